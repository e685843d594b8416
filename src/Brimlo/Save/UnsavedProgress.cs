using System.Globalization;

namespace Brimlo.Save;

/// What quitting now would lose: nothing while the saves work; after a failed save, everything
/// since the last save that was written.
public static class UnsavedProgress
{
    /// The lines that tell the player, or null when nothing would be lost.
    public static string? Describe(SaveData save, int credit)
    {
        if (save.LastSaveError is not { } error) return null;
        var loss = save.LastSavedCredit is { } saved
            ? $"the next start goes back to the last save that worked,\nwith a credit of {Credits(saved)} (it is {Credits(credit)} now)."
            : $"nothing of this game has been saved yet,\nso your credit of {Credits(credit)} is not kept.";
        return $"The last save failed: {error.TrimEnd('.')}.\nIf you quit now, what you played since is lost:\n{loss}";
    }

    private static string Credits(int n) => n.ToString("N0", CultureInfo.InvariantCulture);
}

namespace Brimlo.Save;

/// The save store of one game, with the credit balance.
public sealed class SaveData
{
    public const float SaveDataVersion = 0.3f;

    private readonly App app;

    public SaveData(App app) => this.app = app;

    /// The player's credit balance.
    public int credit = 1000;

    /// Scene last entered from the title screen.
    public string gamescene = "";

    /// Date text of the save last written or found.
    public string SaveDate = "(non)";
}

namespace Brimlo.Reels;

/// Resting places for the reels of a fresh game.
public static class ReelRandomPos
{
    private const int StepsPerStop = 240;

    /// Every reel at rest on a random stop position from 0 to 20, aligned on its stop.
    public static void setRandomPos(App app)
    {
        var flreel = app.Reels.flreel;
        for (var reel = 0; reel < flreel.GetLength(0); reel++)
        {
            var pos = app.Random.Range(0, 21);
            flreel[reel, ReelRecord._FR_POS] = pos;
            flreel[reel, ReelRecord._FR_STEP] = pos * StepsPerStop;
        }
    }
}

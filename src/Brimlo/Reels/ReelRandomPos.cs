using Brimlo.Platform;

namespace Brimlo.Reels;

/// Resting places for the reels of a fresh game.
public static class ReelRandomPos
{
    /// Every reel at rest on a random stop position from 0 to 20, aligned on its stop.
    public static void setRandomPos(IRandom random, ReelRecord reels)
    {
        var flreel = reels.flreel;
        for (var reel = 0; reel < ReelConsts.CT_REEL; reel++)
        {
            var pos = random.Range(0, 21);
            flreel[reel, ReelRecord._FR_POS] = pos;
            flreel[reel, ReelRecord._FR_STEP] = pos * ReelConsts.ZH;
        }
    }
}

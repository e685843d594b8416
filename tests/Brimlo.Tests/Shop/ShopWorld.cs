using Brimlo.Shop;
using Brimlo.Screens;
using Brimlo.Tests.Screens;
using Brimlo.UiKit;

namespace Brimlo.Tests.Shop;

/// A run started in the shop, with the simulated store or a scripted one.
internal static class ShopWorld
{
    public static SceneWorld Open(ScriptedStore? store = null, DateTime? fixedWall = null)
    {
        var w = new SceneWorld { FixedWall = fixedWall };
        if (store != null) w.App.Purchaser = new Purchaser(w.App, store);
        SceneSetup.Start(w.App, SceneNames.ShopScene);
        w.App.Tick(SceneWorld.Frame);
        if (store != null) store.Connect();
        else w.App.Tick(SceneWorld.Frame); // the simulated store answers on the next frame
        return w;
    }

    public static ShopScreen Shop(this SceneWorld w) => w.Find<ShopScreen>();

    /// The game as a new start from the same preferences finds it.
    public static App Reloaded(this SceneWorld w)
    {
        var again = HeadlessHost.Create(prefs: w.Prefs);
        Brimlo.Screens.ApplicationStartup.Run(again);
        return again;
    }
}

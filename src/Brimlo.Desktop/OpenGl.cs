namespace Brimlo.Desktop;

/// What the window needs of the graphics driver, as the player is told it.
internal static class OpenGl
{
    public const string Needed =
        "Brimlo draws with OpenGL 3.3 or later: install or update the graphics driver, or on a virtual machine turn on its 3D acceleration.";
}

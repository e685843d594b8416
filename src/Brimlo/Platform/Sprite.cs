namespace Brimlo.Platform;

/// A picture loaded by resource path; its size in design units, read from the file, whose art is
/// drawn at `PixelsPerUnit` pixels per unit so that it stays sharp on a large or dense screen.
public sealed record Sprite(string Path, int Width, int Height)
{
    public const int PixelsPerUnit = 2;
}

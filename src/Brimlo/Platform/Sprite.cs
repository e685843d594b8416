namespace Brimlo.Platform;

/// A picture loaded by resource path; its size in pixels is read from the file.
public sealed record Sprite(string Path, int Width, int Height);

namespace Brimlo.Platform;

/// Where the bands of a strip picture appear on a reel drum seen through its window. The
/// radius puts the window's edges at `MaxAngle` from the front; the angle per band makes the
/// outermost row centres show whole bands, so with three rows an aligned reel shows each symbol
/// centred in its row. Offsets are in bands from the centre band (positive = down the strip = down the
/// window); heights are in design units above the window's centre.
public readonly struct DrumGeometry
{
    /// Angle from the front of the drum to the window's top and bottom edges.
    public const double MaxAngle = 75.0 * Math.PI / 180.0;

    public DrumGeometry(double windowHeight, int visibleRows)
    {
        var rows = Math.Max(1, visibleRows);
        Radius = windowHeight / 2 / Math.Sin(MaxAngle);
        // Anchor the outermost row centre (or, with one or two rows, the band edge at half a row).
        var anchor = Math.Max(0.5, (rows - 1) / 2.0);
        RadiansPerBand = Math.Asin(anchor * (windowHeight / rows) / Radius) / anchor;
    }

    public double Radius { get; }
    public double RadiansPerBand { get; }

    /// Bands seen from the centre to the window's top or bottom edge.
    public double VisibleBands => MaxAngle / RadiansPerBand;

    /// Angle of a band offset from the front of the drum, positive upwards.
    public double AngleOf(double bandOffset) => -bandOffset * RadiansPerBand;

    /// The band offset seen at a height in the window.
    public double BandOffsetAt(double height) => -Math.Asin(Math.Clamp(height / Radius, -1, 1)) / RadiansPerBand;

    /// The height at which a band offset appears (on the visible half of the drum).
    public double HeightOf(double bandOffset) =>
        Radius * Math.Sin(Math.Clamp(AngleOf(bandOffset), -Math.PI / 2, Math.PI / 2));

    /// A band coordinate brought into [0, bandCount).
    public static double Wrap(double band, int bandCount)
    {
        var w = band % bandCount;
        return w < 0 ? w + bandCount : w;
    }
}

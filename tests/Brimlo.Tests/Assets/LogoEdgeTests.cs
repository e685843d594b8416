namespace Brimlo.Tests.Assets;

public class LogoEdgeTests
{
    // The logo stands on a plain screen: anything left on its border shows as a hard straight edge.
    [Fact]
    public void The_logo_fades_out_before_its_edges()
    {
        var rows = PngPixels.Read(Path.Combine(RepoRoot.Path, "assets", "Sprites/ui/logo.png"));
        var border = rows[0].Chunk(4).Concat(rows[^1].Chunk(4))
            .Concat(rows.Select(r => r[..4])).Concat(rows.Select(r => r[^4..]));
        Assert.All(border, pixel => Assert.Equal(0, pixel[3]));
        // The rays are still there, inside.
        Assert.Contains(rows[rows.Length / 5].Chunk(4), pixel => pixel[3] > 0);
    }
}

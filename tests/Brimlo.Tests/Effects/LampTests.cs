/*
 * Tests the lamp that lies over a button and the lower panel's two brightness levels. Lamp builds
 * a button, lays a lamp over it and runs the start step, so the tests work on a lamp already in
 * its hidden state. A command such as lampon picks a fade, each frame then moves the alpha by up
 * to 0.15, and st tells which fade is running or that the lamp is idle. The panel, by contrast,
 * changes at once.
 */
using Brimlo.Effects;
using Brimlo.Platform;

namespace Brimlo.Tests.Effects;

public class LampTests
{
    private static (App App, lamp Lamp, Image Image) Lamp(string? assetsRoot = null)
    {
        var app = HeadlessHost.Create(assetsRoot: assetsRoot);
        var button = app.Scenes.CreateNode("btn_start");
        button.AddComponent(new Image { size = new System.Numerics.Vector2(200, 70) });
        var lamp = LampLayout.Over(app.Scenes, button, "Sprites/ui/btn_start_on");
        var image = lamp.GetComponent<Image>()!;
        app.Tick(1f / 60f); // its start step
        return (app, lamp, image);
    }

    /// <summary>
    /// lampoff reaches 0 on frame 5 but hides the image on frame 6. lampoff1 goes back up to 0.01,
    /// stays shown and does not return to Idle. lampon would reach 1.05 and is held at 1. halfcolor
    /// drops from 1 to 0.75 in a single frame, but climbs from 0 in steps of 0.15.
    /// </summary>
    public static TheoryData<string, float, float[], bool[], int> Fades => new()
    {
        // command, alpha before, alpha after each frame, shown after each frame, state at the end
        { "lampoff", 0.75f, [0.6f, 0.45f, 0.3f, 0.15f, 0f, 0f, 0f], [true, true, true, true, true, false, false], lamp.Idle },
        { "lampoff1", 0.75f, [0.6f, 0.45f, 0.3f, 0.15f, 0f, 0.01f, 0.01f, 0.01f], [true, true, true, true, true, true, true, true], lamp.FallingToGlimmer },
        { "lampon", 0f, [0.15f, 0.3f, 0.45f, 0.6f, 0.75f, 0.9f, 1f, 1f], [true, true, true, true, true, true, true, true], lamp.Idle },
        { "halfcolor", 1f, [0.75f, 0.75f], [true, true], lamp.Idle },
        { "halfcolor", 0f, [0.15f, 0.3f, 0.45f, 0.6f, 0.75f, 0.75f, 0.75f], [true, true, true, true, true, true, true], lamp.Idle },
    };

    [Theory]
    [MemberData(nameof(Fades))]
    public void Each_command_fades_the_alpha_by_015_a_frame_to_its_end(string command, float from, float[] alphas, bool[] shown, int endState)
    {
        var (app, lamp, image) = Lamp();
        // Set after the start step has run, so that each row begins from its own alpha on a
        // visible image.
        image.enabled = true;
        image.color = new Color(0.2f, 0.4f, 0.6f, from);
        Action run = command switch
        {
            "lampoff" => lamp.lampoff,
            "lampoff1" => lamp.lampoff1,
            "lampon" => lamp.lampon,
            _ => lamp.halfcolor,
        };
        run();

        for (var i = 0; i < alphas.Length; i++)
        {
            app.Tick(1f / 60f);
            Assert.Equal(alphas[i], image.color.a, 5);
            Assert.Equal(shown[i], image.enabled);
        }
        Assert.Equal(endState, lamp.st);
        // Three different channel values would reveal a fade that touched the colour as well as
        // the alpha.
        Assert.Equal((0.2f, 0.4f, 0.6f), (image.color.r, image.color.g, image.color.b));
    }

    [Fact]
    public void A_lamp_starts_hidden_and_a_new_command_takes_over_the_running_fade_at_once()
    {
        using var folder = new SpriteFolder("Sprites/ui/btn_start_on");
        var (app, lamp, image) = Lamp(folder.Root);
        Assert.False(image.enabled);
        Assert.Equal(0f, image.color.a);
        Assert.Equal("Sprites/ui/btn_start_on", image.sprite?.Path);
        // The lamp takes its size from the button beneath it.
        Assert.Equal(new System.Numerics.Vector2(200, 70), image.size);

        // The image is enabled by the command itself, before any frame runs.
        lamp.lampon();
        Assert.True(image.enabled);
        app.RunFrames(3);
        // Three frames bring the alpha to 0.45 and lampoff takes it to 0.3 from there, with no
        // jump to full first. halfcolor then climbs through 0.45 and 0.6 to 0.75.
        lamp.lampoff();
        app.Tick(1f / 60f);
        Assert.Equal(0.3f, image.color.a, 5);
        lamp.halfcolor();
        app.RunFrames(4);
        Assert.Equal(0.75f, image.color.a, 5);
        Assert.Equal(lamp.Idle, lamp.st);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0.3f)]
    public void The_lower_panel_lights_or_dims_its_colour_and_keeps_its_alpha(bool on, float grey)
    {
        var app = HeadlessHost.Create();
        var n = app.Scenes.CreateNode("lowerpanel");
        // The channels start out unequal, so an equal grey at the end proves they are set and not
        // scaled.
        var image = n.AddComponent(new Image { color = new Color(0.6f, 0.5f, 0.4f, 0.8f) });
        var panel = n.AddComponent<sitapanel>();
        if (on) panel.on(); else panel.off();
        Assert.Equal(new Color(grey, grey, grey, 0.8f), image.color);
    }
}

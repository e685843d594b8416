using Brimlo.Platform;

namespace Brimlo.Effects;

/// The result banner over the reel window. It stays on show from `set` until `init`; the game
/// screen applies the change in its next 32 ms step through `move`.
public sealed class dispwin : Behaviour
{
    public string str = "";
    public bool disping;

    /// Shown instead of the picture while a win is told as a return of part of the stake.
    public Label returnlabel = null!;

    private Image? image;
    private Image Image => image ??= GetComponent<Image>()!;

    // Hidden from the start, not only after the first step.
    public override void Awake() => move();

    public void set(string s)
    {
        BannerSprites.Show(Image, BannerSprites.Result, s, node.Host.Resources);
        disping = true;
        str = s;
    }

    public void init()
    {
        disping = false;
        str = "";
    }

    public void move() => node.SetActive(disping);

    /// Tells the banner's win as "RETURN n" in place of its picture; null shows the picture.
    public void ShowAsReturn(int? amount)
    {
        Image.enabled = amount == null;
        returnlabel.node.SetActive(amount != null);
        if (amount is { } n) returnlabel.text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"RETURN {n}");
    }

    public void draw() => move();

    public bool isdisping() => disping;

    /// The result banner has a single kind.
    public int getType() => 0;

    /// The result banner does not fade; it is cleared by `init`.
    public void fadeout() { }
}

using Brimlo.Platform;

namespace Brimlo.UiKit;

/// The full-screen picture that darkens or brightens the screen between scenes. It lives for the
/// whole run; the newest one is the game's filter (App.FadeFilter).
public sealed class OrvelFadeFilter : GameBehaviour
{
    /// The tinted full-screen picture (a child node, so hiding it never stops this hook).
    public Node? fadeFilterObject;

    /// Name of the scene node whose position the picture follows, when there is one.
    public string attacheObject = "FadeFilterPoint";

    public ORVELFADE_STATE fadeState = ORVELFADE_STATE.NON;
    public double startTime;
    public float fadeTime;
    public Color fadeColor = Color.Black;

    // The picture's name goes to the log once per fade, not in every frame of it.
    private bool shownLogged;

    public override void Awake() => App.FadeFilter = this;

    public void FadeIn(Color color, float time) => SetFadeAction(ORVELFADE_STATE.IN, color, time);

    public void FadeOut(Color color, float time) => SetFadeAction(ORVELFADE_STATE.OUT, color, time);

    /// Starts a fade at once, replacing a running one.
    public void SetFadeAction(ORVELFADE_STATE state, Color color, float time)
    {
        fadeState = state;
        startTime = App.Clock.Time;
        fadeTime = time;
        fadeColor = color;
        shownLogged = false;
    }

    public override void Update(float dt)
    {
        if (node.Host.Presenting) FollowAttachPoint();
        if (fadeState == ORVELFADE_STATE.NON) return;

        var p = (float)((App.Clock.Time - startTime) / fadeTime);
        var opacity = fadeState == ORVELFADE_STATE.IN ? 1f - p : p;
        // A fade of 0 s gives NaN or infinity here: it ends in its first frame.
        var running = opacity >= 0f && opacity <= 1f;
        if (!running)
        {
            var fadedIn = fadeState == ORVELFADE_STATE.IN;
            fadeState = ORVELFADE_STATE.NON;
            opacity = fadedIn ? 0f : 1f;
            fadeColor = fadeColor.WithAlpha(opacity);
            SetFadeFilterColor(!fadedIn, fadeColor);
            return;
        }
        fadeColor = fadeColor.WithAlpha(opacity);
        SetFadeFilterColor(true, fadeColor);
    }

    private void FollowAttachPoint()
    {
        if (fadeFilterObject == null || string.IsNullOrEmpty(attacheObject)) return;
        var point = node.Host.Find(attacheObject);
        if (point != null) fadeFilterObject.LocalPosition = point.WorldPosition;
    }

    private void SetFadeFilterColor(bool show, Color color)
    {
        if (fadeFilterObject == null) return;
        var image = fadeFilterObject.GetComponent<Image>();
        if (image == null) return;
        image.enabled = show;
        image.color = color;
        fadeFilterObject.SetActive(show);
        if (shownLogged) return;
        shownLogged = true;
        App.Log.Info("[sprite] " + fadeFilterObject.Name);
    }
}

namespace Brimlo.Extras;

/// Messages for the player drawn over every screen: one held under a key until it is released,
/// or one shown for a few seconds.
public interface IPlayerNotices
{
    void HoldNotice(string key, string text);
    void ReleaseNotice(string key);
    void FlashNotice(string text);
}

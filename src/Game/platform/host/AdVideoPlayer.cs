using System.Globalization;
using Engine.Core;
using Engine.Host;
using Engine.UI;
using Game.Localization;

namespace Game.Platform.Host;

/// <summary>
/// The simulated rewarded video: counts down on real time and tells the game how it ended, watched to the
/// end or closed early. Its messages reach the game in a later frame, as a real host's would.
/// </summary>
public sealed class AdVideoPlayer : Component
{
    public const float DefaultSeconds = 5f;

    public float seconds = DefaultSeconds;

    public Text? countdown;

    private double _startedAt;
    private bool _ended;

    public float SecondsLeft => (float)Math.Max(0, seconds - (World.Time.RealTime - _startedAt));

    /// <summary>Closing before the end forfeits the reward.</summary>
    public void CloseBtnClick() => End(nameof(ADManager.onVideoClose));

    protected override void Start()
    {
        _startedAt = World.Time.RealTime;
        HostMessages.Deliver(World, ADManager.ObjectName, nameof(ADManager.onVideoShow));
        ShowCountdown();
    }

    protected override void Update()
    {
        if (SecondsLeft <= 0)
            End(nameof(ADManager.onVideoComplete));
        else
            ShowCountdown();
    }

    private void ShowCountdown()
    {
        if (countdown is null)
            return;
        var whole = ((int)Math.Ceiling(SecondsLeft)).ToString(CultureInfo.InvariantCulture);
        countdown.Value = TextService.For(World).GetText(WordIDs.AdVideoCountdown).Replace("{0}", whole, StringComparison.Ordinal);
        countdown.Localized = true;
    }

    private void End(string message)
    {
        if (_ended)
            return;
        _ended = true;
        HostMessages.Deliver(World, ADManager.ObjectName, message);
        World.Destroy(GameObject);
    }
}

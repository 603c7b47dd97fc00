using Engine.Core;

namespace Game.Screens;

/// <summary>
/// Which screen each screen was opened over. Two taps in one frame can open two screens (hint and skip,
/// settings and shop); the second then lies over the first, not over the screen both buttons were on.
/// Closing a screen makes the one it was opened over current again, and a play screen that goes takes
/// every screen opened over it along.
/// </summary>
public sealed partial class UIPanelManager
{
    /// <summary>The screens that take the place of the one they leave; every other screen lies over its opener.</summary>
    private static readonly HashSet<string> BaseScreens = [ScreenNames.StartPanel, ScreenNames.LevelPanel, ScreenNames.PlayPanel];

    private readonly Dictionary<GameObject, GameObject> _openedOver = [];

    /// <summary>The screen <paramref name="screen"/> was opened over, while it still stands; else none.</summary>
    public GameObject? OpenedOver(GameObject screen) =>
        _openedOver.TryGetValue(screen, out var under) && Stands(under) ? under : null;

    private void Remember(GameObject screen, string panelName, GameObject? under)
    {
        _openedOver.Keys.Where(static o => !o.IsAlive).ToList().ForEach(o => _openedOver.Remove(o));
        if (under is not null && !BaseScreens.Contains(panelName))
            _openedOver[screen] = under;
    }

    /// <summary>
    /// The screen a close button means: the current one when it has that name, else the topmost standing
    /// screen of that name (one covered by a screen opened in the same frame), else the current one.
    /// </summary>
    private UIPanelBase? ClosingTarget(string panelName, UIPanelBase? current)
    {
        if (current is null || current._PanelName == panelName || _PanelParent is null)
            return current;
        var children = _PanelParent.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var obj = children[i].GameObject;
            if (Stands(obj) && obj.GetComponent<UIPanelBase>() is { } screen && screen._PanelName == panelName)
                return screen;
        }
        return current;
    }

    /// <summary>
    /// After <paramref name="closed"/> starts to go: when it was current, the screen it was opened over is
    /// current again (<paramref name="fallback"/> names where to go when it was opened over nothing still
    /// standing); when it lay under another, that one now lies over what it lay over.
    /// </summary>
    private void AfterClosing(UIPanelBase? closed, UIPanelBase? current, string fallback)
    {
        if (closed is null)
        {
            ReturnTo(fallback);
            return;
        }
        var under = OpenedOver(closed.GameObject);
        if (closed != current)
        {
            foreach (var above in _openedOver.Where(p => p.Value == closed.GameObject).Select(p => p.Key).ToList())
            {
                if (under is null)
                    _openedOver.Remove(above);
                else
                    _openedOver[above] = under;
            }
            return;
        }
        if (under is not null)
            _currentPanelObject = under;
        else
            ReturnTo(fallback);
    }

    /// <summary>The bottom of the pile <paramref name="screen"/> lies on (itself when it was opened over nothing).</summary>
    private GameObject BaseOf(GameObject screen)
    {
        var at = screen;
        for (var guard = 0; OpenedOver(at) is { } under && guard < 64; guard++)
            at = under;
        return at;
    }

    /// <summary>Slides out and destroys the current screen and every screen under it down to its base.</summary>
    private void SlideOutPile(UIPanelBase current, float seconds)
    {
        for (GameObject? at = current.GameObject; at is not null; at = OpenedOver(at))
            SlideOutAndDestroy(at.GetComponent<UIPanelBase>(), toRight: true, seconds);
    }

    /// <summary>Destroys at once every screen that lies (directly or not) over <paramref name="screen"/>, but <paramref name="keep"/>.</summary>
    private void DestroyOpenedOver(GameObject? screen, GameObject keep)
    {
        if (screen is null)
            return;
        foreach (var above in _openedOver.Keys.ToList())
        {
            if (above != keep && above.IsAlive && LiesOver(above, screen))
                World.Destroy(above);
        }
    }

    private bool LiesOver(GameObject above, GameObject screen)
    {
        var at = above;
        for (var guard = 0; _openedOver.TryGetValue(at, out var under) && guard < 64; guard++)
        {
            if (under == screen)
                return true;
            at = under;
        }
        return false;
    }

    private bool Stands(GameObject? obj) => obj.IsLive() && !_leaving.Contains(obj);
}

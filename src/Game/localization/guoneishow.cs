using Engine.Core;

namespace Game.Localization;

#pragma warning disable CS8981 // the screen resources name this component in lower case

/// <summary>
/// Marks an object of the Chinese market only; its <see cref="loading"/> object is shown the first time any
/// such object appears in a run, and never again.
/// </summary>
public sealed class guoneishow : Component
{
    private static readonly WorldLocal<bool> s_hasshowSlot = new();

    /// <summary>Held per world: each world (each test) has its own.</summary>
    public static bool hasshow { get => s_hasshowSlot.Value; set => s_hasshowSlot.Value = value; }

    public GameObject? loading;

    protected override void Start()
    {
        if (LanguageManager.RegionColumn == LanguageManager.ChineseMarketColumn)
        {
            GameObject.SetActive(true);
            if (!hasshow && loading.IsLive())
            {
                loading.SetActive(true);
                hasshow = true;
            }
            return;
        }
        GameObject.SetActive(false);
        if (loading.IsLive())
            loading.SetActive(false);
    }
}

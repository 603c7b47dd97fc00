/*
 * Measures localized labels in each supported language and collects those that overflow their box
 * or wrap on a button. Each theory case sets the language on both the renderer and the text
 * service, instantiates Pieces under the panel holder and runs the game briefly before measuring.
 * Check then walks each piece recursively and appends to one StringBuilder, so a failure lists the
 * faults of the whole language, not just the first.
 */
using System.Text;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.Localization;
using Game.Startup;
using Game.Tests.Support;

namespace Game.Tests.Startup.Content;

/// <summary>
/// Every localized label of every screen, dialog, host piece and badge, laid out with the shipped fonts in
/// each language as it would be drawn: nothing runs out of its box, and a label whose box is shorter than two
/// lines of its text (a button's caption, a pill) stays on one line.
/// </summary>
public sealed class LanguageFitTests
{
    /// <summary>
    /// Resource paths to instantiate. A new screen is covered only once its path is added here.
    /// </summary>
    private static readonly string[] Pieces =
    [
        "panel/StartPanel", "panel/LevelPanel", "panel/PlayPanel", "panel/WinPanel", "panel/MenuPanel",
        "panel/LanPanel", "panel/ShopPanel", "panel/SkipPanel", "panel/GuidePanel", "panel/VideoPanel", "panel/HelpPanel",
        "host/AdBanner", "host/AdInterstitial", "host/AdVideo", "host/MoreGamesNotice", "host/PrivacyNotice",
        "common/badges/Pinch", "common/badges/Shake", "common/badges/Tilt", "common/badges/TwoFingers",
        "common/badges/UpsideDown", "Levels/NoMoreLevels",
    ];

    /// <summary>
    /// How far a line may stick out past its box's width: in a box 200 wide, 201 passes and 202 is
    /// a fault.
    /// </summary>
    private const float Slack = 1f;

    public static TheoryData<SupportedLanguages> AllLanguages => new(Enum.GetValues<SupportedLanguages>());

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void Every_label_fits_its_box_and_captions_hold_one_line(SupportedLanguages language)
    {
        var game = new GameWorld();
        using var renderer = new SkiaRenderer();
        ShippedFonts.Apply(renderer, GameWorld.Assets, game.World.Log);
        renderer.Language = Languages.Code(language);
        TextService.For(game.World).SetCurrentLanguage(language);
        var holder = game.Find("Main/Panels").Transform;
        var pieces = Pieces.Select(p => game.World.Resources.Instantiate(p, holder)!).ToList();
        game.RunFor(0.1);

        var faults = new StringBuilder();
        foreach (var piece in pieces)
            Check(renderer, piece, faults);

        Assert.True(faults.Length == 0, $"{language}:\n{faults}");
    }

    /// <summary>A button's caption (the button itself or its child label) holds one line.</summary>
    private static bool OnAButton(GameObject obj)
    {
        // Looks at the object, its parent and its grandparent, so a label up to two levels below
        // the button counts. A null parent ends the climb at the root.
        for (var (t, up) = (obj.Transform, 0); t is not null && up < 3; t = t.Parent, up++)
        {
            if (t.GameObject.GetComponent<Button>() is not null)
                return true;
        }
        return false;
    }

    private static void Check(SkiaRenderer renderer, GameObject obj, StringBuilder faults)
    {
        if (obj.GetComponent<LocalizedText>() is not null && obj.GetComponent<Text>() is { } label && label.Value.Length > 0)
        {
            var rect = label.Transform.Rect;
            using var block = renderer.LayOut(label);
            var lines = block.Lines;
            // Max throws on an empty sequence, so a block without lines counts as width 0.
            var widest = lines.Count == 0 ? 0 : lines.Max(l => l.Width);
            // A caption with a line break in its own text is meant to take several lines and is
            // exempt.
            var oneLiner = OnAButton(obj) && !label.Value.Contains('\n');
            // Estimates the lower edge of the text as the last baseline plus a quarter of the font
            // size. With size 40 and baseline 90 that is 100; a box 90 high allows 90 + 12 = 102
            // and passes, one 80 high allows 92 and fails.
            var bottom = lines.Count == 0 ? 0 : lines[^1].Baseline + block.FontSize * 0.25f;
            string? fault = null;
            // One fault per label, tested in the order width, height, wrapping.
            if (widest > rect.Width + Slack)
                fault = $"runs {widest - rect.Width:0} units past its width {rect.Width:0}";
            else if (bottom > rect.Height + block.FontSize * 0.3f)
                fault = $"runs past its height {rect.Height:0} ({lines.Count} lines at {block.FontSize:0})";
            else if (oneLiner && lines.Count > 1)
                fault = $"wraps onto {lines.Count} lines at {block.FontSize:0} on a button ({rect.Width:0} x {rect.Height:0})";
            if (fault is not null)
                faults.AppendLine($"  {obj.Transform.Path} \"{label.Value}\": {fault}");
        }
        // Children are visited even when this object has no label of its own.
        foreach (var child in obj.Transform.Children)
            Check(renderer, child.GameObject, faults);
    }
}

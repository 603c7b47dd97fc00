/*
 * Checks how LanguageManager translates a tree of screen objects: label texts through the phrase
 * table, fonts, and pictures through the regional tables. Trees are built dormant on a
 * RegionalFixture, then translated by waking a TranslateObject, by calling changeTextPart on the
 * root, or by calling changeEnglishImage on a single image. Named supplies sprites that share one
 * picture and differ in name and size, the two things the lookups go by.
 */
using System.Numerics;
using Engine.UI;
using Game.Localization;

namespace Game.Tests.Localization;

/// <summary>Translating a tree: labels by the phrase table and font, images and button pictures by name.</summary>
public sealed class TranslateTreeTests
{
    /// <summary>
    /// Code 1 leaves both text and font alone. The other codes all set the font, but here the text
    /// changes only for codes 0 and 7 with isChinese true, and only if the table knows the phrase.
    /// Codes 2 and 8 keep the text and still get the font.
    /// </summary>
    [Theory]
    [InlineData(1, true, "玩家", "玩家", false)]
    [InlineData(0, true, "玩家", "Player", true)]
    [InlineData(7, true, "玩家", "Player", true)]
    [InlineData(0, true, "会员", "VIP", true)]
    [InlineData(0, true, "Not a phrase", "Not a phrase", true)]
    [InlineData(0, false, "玩家", "玩家", true)]
    [InlineData(2, true, "玩家", "玩家", true)]
    [InlineData(8, true, "玩家", "玩家", true)]
    public void A_label_under_TranslateObject_follows_the_market(int hostCode, bool isChinese, string text, string expected, bool getsFont)
    {
        var fixture = new RegionalFixture(hostCode, isChinese);
        var root = fixture.Dormant("Panel");
        root.AddComponent<TranslateObject>();
        var label = RegionalFixture.Label(fixture.Dormant("Name", root), text);
        fixture.Wake(root);
        Assert.Equal(expected, label.Value);
        Assert.Equal(getsFont ? fixture.Font : null, label.Font);
    }

    [Fact]
    public void Hidden_objects_deep_in_the_tree_are_translated_too()
    {
        var fixture = new RegionalFixture(0, isChinese: true);
        var root = fixture.Dormant("Panel");
        var hidden = fixture.Dormant("Hidden", root);
        hidden.SetActive(false);
        var label = RegionalFixture.Label(fixture.Dormant("Deep", hidden), "会员");
        fixture.Wake(root);
        // The tree holds no TranslateObject, so the translation comes from this call. It has to go
        // through the inactive object to reach the label below it.
        fixture.Manager.changeTextPart(root);
        Assert.Equal("VIP", label.Value);
    }

    [Fact]
    public void Translating_without_a_font_leaves_labels_without_one()
    {
        var fixture = new RegionalFixture(0, isChinese: true, withFont: false);
        var root = fixture.Dormant("Panel");
        var label = RegionalFixture.Label(root, "玩家");
        // The label is given a font first, so the null at the end shows that the manager's missing
        // font is assigned and not skipped.
        label.Font = fixture.Font;
        fixture.Wake(root);
        fixture.Manager.changeTextPart(root);
        Assert.Equal("Player", label.Value);
        Assert.Null(label.Font);
    }

    /// <summary>
    /// Only the part after the last slash is compared, so elsewhere/festival-badge finds its
    /// regional namesake. A lantern exists in an earlier regional folder but not in the last one,
    /// so that image keeps its picture.
    /// </summary>
    [Theory]
    [InlineData("elsewhere/festival-badge", "chinese/UI 2.0/2.0/festival-badge")]
    [InlineData("elsewhere/lantern", "elsewhere/lantern")]
    public void An_image_takes_the_same_named_picture_of_the_last_regional_folder(string name, string expected)
    {
        var fixture = new RegionalFixture(0);
        var image = fixture.Dormant("Badge").AddComponent<Image>();
        image.Sprite = Named(fixture, name, 240, 240);
        fixture.Manager.changeEnglishImage(image);
        Assert.Equal(expected, image.Sprite!.Name);
    }

    [Fact]
    public void A_translation_before_the_regional_pictures_arrived_waits_for_them()
    {
        // No frame has run since the manager woke: its pictures are still on their worker.
        var fixture = new RegionalFixture(0, settle: false);
        // The empty table shows that no picture has been taken in yet. The swap below can then
        // succeed only if changeEnglishImage fetches them itself.
        Assert.Empty(fixture.Manager.ht);
        var image = fixture.Dormant("Badge").AddComponent<Image>();
        image.Sprite = Named(fixture, "elsewhere/festival-badge", 240, 240);
        fixture.Manager.changeEnglishImage(image);
        Assert.Equal("chinese/UI 2.0/2.0/festival-badge", image.Sprite!.Name);
    }

    [Fact]
    public void An_image_without_a_picture_stays_without_one()
    {
        var fixture = new RegionalFixture(0);
        var image = fixture.Dormant("Empty").AddComponent<Image>();
        fixture.Manager.changeEnglishImage(image);
        Assert.Null(image.Sprite);
    }

    [Fact]
    public void A_buttons_state_pictures_are_swapped_by_name_and_size()
    {
        var fixture = new RegionalFixture(0);
        var regional = Named(fixture, "chinese/Textures/play-down-cn", 420, 160);
        // The key is the bare name, width and height, so common/play-down at 420 by 160 looks up
        // play-down_420_160 and finds this sprite. Nothing is stored for play-off, so the disabled
        // picture stays.
        fixture.Manager.ht["play-down_420_160"] = regional;
        var root = fixture.Dormant("Play");
        var button = root.AddComponent<Button>();
        button.PressedSprite = Named(fixture, "common/play-down", 420, 160);
        button.DisabledSprite = Named(fixture, "common/play-off", 420, 160);
        fixture.Wake(root);
        fixture.Manager.changeTextPart(root);
        Assert.Same(regional, button.PressedSprite);
        Assert.Equal("common/play-off", button.DisabledSprite!.Name);
    }

    /// <summary>
    /// The folder is dropped from the name, and a size keeps its decimals only if it has some: 120
    /// is written as 120, and 120.5 as 120.5.
    /// </summary>
    [Theory]
    [InlineData(120f, 80f, "icon_120_80")]
    [InlineData(120.5f, 80f, "icon_120.5_80")]
    public void The_sprite_key_writes_whole_sizes_without_a_point(float width, float height, string key)
    {
        var fixture = new RegionalFixture(0);
        Assert.Equal(key, LanguageManager.SpriteKey(Named(fixture, "pictures/icon", width, height)));
    }

    private static Sprite Named(RegionalFixture fixture, string name, float width, float height) =>
        new(name, fixture.World.Resources.LoadSprite("common/bulb").Picture!, new Vector2(width, height));
}

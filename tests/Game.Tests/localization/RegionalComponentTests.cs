/*
 * Checks the components that show, hide or swap a screen object according to the market and the
 * language the game is written in. Each test gives RegionalFixture a host code, adds the component
 * to a dormant object and sets its fields before waking it, so the component starts with its final
 * values. Wake also runs one frame, and the result is read after that. Guonei builds the pair of
 * objects that the guoneishow tests need.
 */
using Engine.Core;
using Engine.UI;
using Game.Localization;

namespace Game.Tests.Localization;

/// <summary>The components on screen objects that show, hide or swap things by market.</summary>
public sealed class RegionalComponentTests
{
    /// <summary>
    /// Code 1 is the Chinese market, where only chinese_show stays active. Code 7 has no market of
    /// its own and hides a chinese_show object just as the international code 0 does.
    /// </summary>
    [Theory]
    [InlineData(1, showType.chinese_show, true)]
    [InlineData(1, showType.english_show, false)]
    [InlineData(0, showType.chinese_show, false)]
    [InlineData(0, showType.english_show, true)]
    [InlineData(7, showType.chinese_show, false)]
    public void Chinese_show_keeps_its_object_to_one_market(int hostCode, showType kind, bool shown)
    {
        var fixture = new RegionalFixture(hostCode);
        var obj = fixture.Dormant("Marked");
        obj.AddComponent<Chinese_show>().chinaShow = kind;
        fixture.Wake(obj);
        Assert.Equal(shown, obj.ActiveSelf);

        // Showing it again from code does not get it past the market.
        obj.SetActive(true);
        // The state is read one frame later, so the component may hide the object again at once or
        // during that frame.
        fixture.Step();
        Assert.Equal(shown, obj.ActiveSelf);
    }

    [Fact]
    public void In_the_Chinese_market_only_the_first_guoneishow_shows_its_loading_object()
    {
        var fixture = new RegionalFixture(1);
        var (first, firstLoading) = Guonei(fixture, "First");
        var (second, secondLoading) = Guonei(fixture, "Second");
        fixture.Wake(first);
        // First has already had its frame when Second wakes, and this order decides which loading
        // object is shown. Both marked objects stay active themselves.
        fixture.Wake(second);
        Assert.True(first.ActiveSelf && second.ActiveSelf);
        Assert.True(firstLoading.ActiveSelf);
        Assert.False(secondLoading.ActiveSelf);
        Assert.True(guoneishow.hasshow);
    }

    [Fact]
    public void Outside_the_Chinese_market_guoneishow_hides_its_object_and_its_loading_object()
    {
        var fixture = new RegionalFixture(0);
        var (obj, loading) = Guonei(fixture, "Only");
        // Guonei leaves the loading object inactive. It is switched on here so that the check
        // below proves the component turned it off.
        loading.SetActive(true);
        fixture.Wake(obj);
        Assert.False(obj.ActiveSelf);
        Assert.False(loading.ActiveSelf);
        Assert.False(guoneishow.hasshow);
    }

    /// <summary>
    /// The swap happens when exactly one of the two holds: host code 1, or isChinese. Code 1 with
    /// isChinese false gives "Player"; code 1 with isChinese true keeps the text.
    /// </summary>
    [Theory]
    [InlineData(1, true, "玩家")]
    [InlineData(0, true, "Player")]
    [InlineData(1, false, "Player")]
    [InlineData(0, false, "玩家")]
    public void ItemTransalte_swaps_when_market_and_written_language_differ(int hostCode, bool isChinese, string expected)
    {
        var fixture = new RegionalFixture(hostCode, isChinese);
        var obj = fixture.Dormant("Name");
        var label = RegionalFixture.Label(obj, "玩家");
        obj.AddComponent<ItemTransalte>().transstr = "Player";
        fixture.Wake(obj);
        Assert.Equal(expected, label.Value);
        // The font goes with the swap: a swapped label takes the manager's font, and an untouched
        // one keeps the null it started with.
        Assert.Equal(expected == "Player" ? fixture.Font : null, label.Font);
    }

    /// <summary>
    /// isChinese stays at its default of false here, so code 1 is the case that differs and swaps,
    /// and code 0 keeps the bulb.
    /// </summary>
    [Theory]
    [InlineData(1, "chinese/Textures/lantern")]
    [InlineData(0, "common/bulb")]
    public void ItemTransalte_gives_an_image_its_counterpart_picture(int hostCode, string expected)
    {
        var fixture = new RegionalFixture(hostCode);
        var obj = fixture.Dormant("Bulb");
        obj.AddComponent<Image>().Sprite = fixture.World.Resources.LoadSprite("common/bulb");
        obj.AddComponent<ItemTransalte>().trancsprite = fixture.World.Resources.LoadSprite("chinese/Textures/lantern");
        fixture.Wake(obj);
        Assert.Equal(expected, obj.GetComponent<Image>()!.Sprite!.Name);
    }

    [Fact]
    public void TranslateObject_enable_translates_again_each_time_its_object_is_shown()
    {
        var fixture = new RegionalFixture(0, isChinese: true);
        var obj = fixture.Dormant("Name");
        var label = RegionalFixture.Label(obj, "玩家");
        obj.AddComponent<TranslateObject_enable>();
        fixture.Wake(obj);
        Assert.Equal("Player", label.Value);

        obj.SetActive(false);
        // The text is changed while the object is hidden, so "VIP" can only come from a second
        // translation after the object is shown again.
        label.Value = "会员";
        obj.SetActive(true);
        fixture.Step();
        Assert.Equal("VIP", label.Value);
        Assert.True(fixture.World.Log.Contains("会员"));
    }

    [Fact]
    public void TranslateObject_enable_without_a_label_says_so_in_the_log()
    {
        var fixture = new RegionalFixture(0, isChinese: true);
        var obj = fixture.Dormant("Bare");
        obj.AddComponent<TranslateObject_enable>();
        fixture.Wake(obj);
        // A missing label must not throw: the fixture's world rethrows exceptions, which would
        // fail the test before this line.
        Assert.True(fixture.World.Log.Contains("needs a label"));
    }

    private static (GameObject Obj, GameObject Loading) Guonei(RegionalFixture fixture, string name)
    {
        // The loading object starts inactive, so one found active after waking was switched on by
        // guoneishow. The marked object is returned still dormant, and the caller decides when it
        // wakes.
        var loading = fixture.World.CreateObject(name + "Loading");
        loading.SetActive(false);
        var obj = fixture.Dormant(name);
        obj.AddComponent<guoneishow>().loading = loading;
        return (obj, loading);
    }
}

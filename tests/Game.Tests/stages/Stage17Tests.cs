/*
 * Taps the eggs of level 17 and reads back their click counts, pictures and answer marks. Each egg
 * keeps its own count, and only the first egg's count can solve the level. The level is opened
 * afresh for each case, so counts start at zero.
 */
using Engine.UI;
using Game.Stages;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>Level 17: egg 1 (the first in the stage's list) breaks on its fifth tap; every other tap cracks an egg and is wrong.</summary>
public class Stage17Tests
{
    private readonly GameWorld _game = OpenLevel.At(17);

    private Egg EggOf(string name) => _game.Find(name).GetComponent<Egg>()!;

    private Sprite? PictureOf(string name) => EggOf(name).eggImage!.Sprite;

    private void TapTimes(string name, int times)
    {
        for (var i = 0; i < times; i++)
            _game.Tap(name);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void Egg_one_breaks_on_its_fifth_tap_and_is_cracked_and_wrong_before(int taps, bool solved)
    {
        TapTimes("Egg1", taps);

        var egg = EggOf("Egg1");
        Assert.Equal(taps, egg._click);
        Assert.Equal(solved, _game.Game.isLevelClear);
        // The fifth tap swaps in brokenSpr1; the taps before it leave brokenSpr2 in place.
        Assert.Same(solved ? egg.brokenSpr1 : egg.brokenSpr2, egg.eggImage!.Sprite);
        // Each of the first four taps leaves a wrong mark and the fifth adds none, so five taps
        // still give 4. The taps follow closely enough for the earlier marks to be still there.
        Assert.Equal(Math.Min(taps, 4), _game.Count("ResultFalse"));
        Assert.Equal(solved ? 1 : 0, _game.Count("ResultTrue"));
    }

    [Theory]
    [InlineData("Egg2", 1)]
    [InlineData("Egg3", 5)]
    [InlineData("Egg4", 7)]
    public void Any_other_egg_only_cracks_however_often_it_is_tapped(string name, int taps)
    {
        TapTimes(name, taps);

        Assert.False(_game.Game.isLevelClear);
        Assert.Same(EggOf(name).brokenSpr2, PictureOf(name));
        Assert.Equal(0, EggOf("Egg1")._click);
        Assert.True(_game.Count("ResultFalse") > 0);
    }

    [Fact]
    public void Taps_on_other_eggs_do_not_count_toward_egg_one()
    {
        TapTimes("Egg1", 3);
        TapTimes("Egg2", 2);
        // Six taps in all, but only 3 + 1 = 4 of them on egg one, so the next one is its fifth.
        _game.Tap("Egg1");

        Assert.False(_game.Game.isLevelClear);
        _game.Tap("Egg1");
        Assert.True(_game.Game.isLevelClear);
    }

    [Fact]
    public void After_the_answer_a_tap_on_another_egg_shows_no_wrong_mark()
    {
        TapTimes("Egg1", 5);
        // The wrong marks of the first four taps need time to go; otherwise they would be counted
        // as marks from the later tap.
        _game.RunFor(1.2);
        Assert.Equal(0, _game.Count("ResultFalse"));

        var stage = (Stage17)_game.Stage;
        // The handler is called directly and takes the egg from PointerDrag. The egg's count still
        // rises to 1, which proves that the call reached it although no mark appears.
        stage.HitEgg(new Engine.Input.PointerEventData { PointerDrag = _game.Find("Egg3") });
        _game.RunFor(0.1);

        Assert.Equal(0, _game.Count("ResultFalse"));
        Assert.Equal(1, EggOf("Egg3")._click);
    }

    [Fact]
    public void The_right_mark_stands_at_egg_one()
    {
        TapTimes("Egg1", 5);

        var mark = _game.Find("ResultTrue").Transform.LocalPosition;
        var egg = _game.Find("Egg1").Transform.LocalPosition;
        Assert.Equal(egg.X, mark.X, 1);
        Assert.Equal(egg.Y, mark.Y, 1);
    }
}

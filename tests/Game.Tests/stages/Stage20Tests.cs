/*
 * Covers level 20's coin slot, its typed answer and the piggy bank. The confirm depends on state
 * that the coins build up: each coin reaching the slot raises the stage's total, and the third
 * sets the flag that lets the answer be checked. Coins are dropped by finger where the whole path
 * matters, and placed directly where two must land in the same frame.
 */
using System.Numerics;
using Engine.UI;
using Game.Stages;

namespace Game.Tests.Stages;

public sealed class Stage20Tests
{
    /// <summary>
    /// The comparison is not purely numeric: "04" is wrong, while the full-width four in the last
    /// row is taken as "4". Before the third coin even the right text gives no mark at all.
    /// </summary>
    [Theory]
    // coins dropped before the confirm, typed answer, right mark, wrong mark
    [InlineData(0, "4", false, false)]
    [InlineData(2, "4", false, false)]
    [InlineData(3, "4", true, false)]
    [InlineData(3, "3", false, true)]
    [InlineData(3, "04", false, true)]
    [InlineData(3, "４", true, false)]
    public void The_confirm_does_nothing_before_the_third_coin_and_then_checks_the_text(int coins, string typed, bool right, bool wrong)
    {
        var level = new EntryLevel(20);
        for (var i = 1; i <= coins; i++)
            DropOnSlot(level, "Coin" + i);

        level.Type("Answer", typed);
        level.Confirm("Confirm");

        Assert.Equal((right, wrong), (level.Cleared, level.WrongShown));
    }

    [Fact]
    public void Two_coins_in_the_slot_in_one_frame_count_two_and_the_drop_is_a_one_way_latch()
    {
        var level = new EntryLevel(20);
        var stage = (Stage20)level.Game.Stage;
        var slot = level.Game.Find("Level20/Slot").Transform.LocalPosition;
        level.Game.Find("Coin1").Transform.LocalPosition = slot;
        level.Game.Find("Coin2").Transform.LocalPosition = slot;
        level.Game.RunFor(1 / 60d);
        // The values are captured before the third coin changes them. The zero shows that both
        // counted coins are gone from the game.
        var afterTwo = (stage._coinDropTotal, stage._dropComplete, level.Game.Count("Coin1") + level.Game.Count("Coin2"));

        level.Game.Find("Coin3").Transform.LocalPosition = slot;
        level.Game.RunFor(1 / 60d);

        Assert.Equal((2, false, 0), afterTwo);
        Assert.Equal((3, true), (stage._coinDropTotal, stage._dropComplete));
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(7, true)]
    public void The_fifth_tap_breaks_the_piggy_bank_and_resizes_it_to_the_broken_picture(int taps, bool broken)
    {
        var level = new EntryLevel(20);
        var pig = level.Game.Find("Level20/Pig");
        var before = pig.Transform.SizeDelta;

        for (var i = 0; i < taps; i++)
            level.Game.Tap("Level20/Pig");

        var image = pig.GetComponent<Image>()!;
        Assert.Equal(broken, image.Sprite!.Name.EndsWith("pig-broken", StringComparison.Ordinal));
        // The broken picture brings its own size with it; until then the size must stay as it was
        // before the taps.
        Assert.Equal(broken ? image.Sprite.Size : before, pig.Transform.SizeDelta);
    }

    /// <summary>Drags the coin by finger from where it lies onto the slot.</summary>
    private static void DropOnSlot(EntryLevel level, string coin)
    {
        var game = level.Game;
        // Both points are read before the press, because the coin's own position changes during
        // the drag.
        var from = game.ScreenPoint(game.Find(coin));
        var to = game.ScreenPoint(game.Find("Level20/Slot"));
        game.World.Input.FingerDown(0, from);
        // A frame of its own for the press, so that the moves after it arrive as a drag of a
        // finger already held.
        game.RunFor(1 / 60d);
        for (var step = 1; step <= 10; step++)
        {
            game.World.Input.FingerMove(0, Vector2.Lerp(from, to, step / 10f));
            game.RunFor(1 / 60d);
        }
        game.World.Input.FingerUp(0, to);
        game.RunFor(1 / 30d);
    }
}

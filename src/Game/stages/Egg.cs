using Engine.Core;
using Engine.UI;

namespace Game.Stages;

/// <summary>One egg of level 17: how often it was tapped, its place in the stage's list and its pictures.</summary>
public sealed class Egg : Component
{
    /// <summary>Taps on this egg so far.</summary>
    public int _click;

    /// <summary>The egg's index in the stage's egg list.</summary>
    public int _id;

    public Image? eggImage;

    /// <summary>The egg broken open.</summary>
    public Sprite? brokenSpr1;

    /// <summary>The egg with a crack in its shell.</summary>
    public Sprite? brokenSpr2;
}

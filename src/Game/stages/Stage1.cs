using Game.Core;

namespace Game.Stages;

/// <summary>A stage whose puzzle lies wholly in its level: its controls call the base's answers.</summary>
public sealed class Stage1 : BaseStage
{
    public override void PrepareView() { }
}

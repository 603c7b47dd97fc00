using Engine.Core;
using Engine.UI;

namespace Game.Stages;

/// <summary>
/// Paints its object's picture in the main camera's background colour every frame, so a level whose
/// stage changes that colour shows the change through the game's own background.
/// </summary>
public sealed class CameraBackdrop : Component
{
    protected override void LateUpdate()
    {
        if (GetComponent<Graphic>() is { } graphic && World.MainCamera is { IsAlive: true } camera && graphic.Color != camera.BackgroundColor)
            graphic.Color = camera.BackgroundColor;
    }
}

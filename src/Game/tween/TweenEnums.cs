namespace Game.Tweening;

/// <summary>What a tween animates.</summary>
public enum TweenType
{
    PositionX = 0,
    PositionY = 1,
    PositionZ = 2,
    ScaleX = 3,
    ScaleY = 4,
    ScaleZ = 5,
    Rotation = 6,
    RotationPoint = 7,
    ColourImage = 8,
    ColourText = 9,
    ColourMaterial = 10,
}

/// <summary>The easing curve of a tween.</summary>
public enum TweenStyle
{
    Linear = 0,
    EaseIn = 1,
    EaseOut = 2,
}

/// <summary>What a tween does when a cycle ends.</summary>
public enum LoopType
{
    None = 0,
    Reset = 1,
    Reverse = 2,
}

/// <summary>Called at the end of each cycle with the animated object and the objects handed to the tween.</summary>
public delegate void OnTweenFinished(Engine.Core.GameObject tweenedObject, object[] bundleObjects);

using System.Diagnostics.CodeAnalysis;
using Engine.Core;

namespace Game.Stages;

/// <summary>Whether a stage's item reference still points at something on the level.</summary>
internal static class LiveItems
{
    /// <summary>True when the rectangle exists and its object has not been destroyed (a coin that fell in has).</summary>
    public static bool IsLiveItem([NotNullWhen(true)] this RectTransform? item) => item is not null && item.GameObject.IsLive();
}

using Engine.Core;

namespace Engine.UI;

/// <summary>Settings for an object and everything under it: whether it takes pointer input at all.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>When false, neither the object nor its children take input or stop it reaching what lies below.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}

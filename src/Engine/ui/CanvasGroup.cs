using Engine.Core;

namespace Engine.UI;

/// <summary>Settings for an object and everything under it: whether it takes pointer input, and whether its controls react.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>When false, neither the object nor its children take input or stop it reaching what lies below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When false, taps still land on the object (nothing below gets them) but no control under it reacts.</summary>
    public bool Interactable { get; set; } = true;
}

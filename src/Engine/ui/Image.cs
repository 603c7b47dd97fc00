namespace Engine.UI;

/// <summary>Draws a sprite stretched over its rectangle, tinted by its colour.</summary>
public sealed class Image : Graphic
{
    private Sprite? _sprite;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (_sprite == value)
                return;
            _sprite = value;
            Version++;
        }
    }

    /// <summary>Keep the sprite's aspect ratio inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Divides the natural size: 2 makes <see cref="SetNativeSize"/> half as large.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>Resizes the rectangle to the sprite's natural size.</summary>
    public void SetNativeSize()
    {
        if (_sprite is null)
            return;
        var multiplier = PixelsPerUnitMultiplier <= 0 ? 1f : PixelsPerUnitMultiplier;
        var size = _sprite.Size / multiplier;
        Transform.AnchorMax = Transform.AnchorMin;
        Transform.SizeDelta = size;
    }
}

using System.Numerics;
using Engine.Core;

namespace Game.Stages;

/// <summary>
/// Puts an item in its new place or turn at once, while its pictures (its children) follow smoothly over a
/// quarter second: the game's logic sees the item where it belongs, the player sees it spring or tip there.
/// </summary>
public sealed class CatchUp : Component
{
    public const float Seconds = 0.25f;

    private Vector3 _move;
    private float _turn;
    private double _since;
    private Vector3 _appliedMove;
    private float _appliedTurn;

    /// <summary>Moves the item to <paramref name="to"/> (local position) at once; its pictures glide after it.</summary>
    public static void Move(RectTransform item, Vector3 to)
    {
        var from = item.LocalPosition;
        item.LocalPosition = to;
        For(item).Begin(from - to, 0);
    }

    /// <summary>Turns the item to <paramref name="degrees"/> about z at once; its pictures turn after it.</summary>
    public static void TurnZ(RectTransform item, float degrees)
    {
        var from = item.LocalRotationZ;
        item.LocalRotationZ = degrees;
        For(item).Begin(Vector3.Zero, from - degrees);
    }

    private static CatchUp For(RectTransform item) =>
        item.GameObject.GetComponent<CatchUp>() ?? item.GameObject.AddComponent<CatchUp>();

    private void Begin(Vector3 move, float turn)
    {
        // A new jump while the pictures still lag adds to what is left of the old one.
        _move = _appliedMove + move;
        _turn = _appliedTurn + turn;
        _since = World.Time.Time;
        Apply();
    }

    protected override void Update() => Apply();

    private void Apply()
    {
        var left = (float)Math.Clamp(1 - (World.Time.Time - _since) / Seconds, 0, 1);
        var move = _move * left;
        var turn = _turn * left;
        if (move == _appliedMove && turn == _appliedTurn)
            return;
        foreach (var child in Transform.Children)
        {
            child.LocalPosition += move - _appliedMove;
            if (turn != _appliedTurn)
                child.LocalRotationZ += turn - _appliedTurn;
        }
        _appliedMove = move;
        _appliedTurn = turn;
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Input;
using Game.Core;

namespace Game.Stages;

/// <summary>Level 45: bring the ship to its target; loose items spring back when let go.</summary>
public sealed class Stage45 : BaseStage
{
    /// <summary>Closer than this (canvas units) and the ship has arrived.</summary>
    public const float ArriveDistance = 200f;

    /// <summary>Where the ship stands once it has arrived, above the target.</summary>
    public static readonly Vector3 Berth = new(0, 360, 0);

    public RectTransform? o1;
    public RectTransform? o2;
    public RectTransform? o3;
    public RectTransform? o4;
    public RectTransform? o5;
    public Vector3 or1;
    public Vector3 or2;
    public Vector3 or3;
    public Vector3 or4;
    public Vector3 or5;
    public Vector3 _ship;
    public RectTransform? _tar1;
    public RectTransform? _tar2;
    public bool _getObject;
    public GameObject? mask;

    public override void PrepareView() { }

    protected override void Start()
    {
        or1 = o1?.LocalPosition ?? default;
        or2 = o2?.LocalPosition ?? default;
        or3 = o3?.LocalPosition ?? default;
        or4 = o4?.LocalPosition ?? default;
        or5 = o5?.LocalPosition ?? default;
        _ship = _tar2?.LocalPosition ?? default;
        _getObject = false;
    }

    protected override void Update()
    {
        if (_getObject || _tar1 is null || _tar2 is null || Distance() >= ArriveDistance)
            return;
        _getObject = true;
        CatchUp.Move(_tar2, _tar1.LocalPosition + Berth);
        mask?.SetActive(false);
        AnswerRight(Vector2.Zero);
    }

    /// <summary>The item drag, until the ship has arrived.</summary>
    public void OnDragItem(PointerEventData data)
    {
        if (!_getObject)
            Gestures.DragItem(World, data);
    }

    /// <summary>Puts o1 to o5 back where they started.</summary>
    public void ResetPos()
    {
        Return(o1, or1);
        Return(o2, or2);
        Return(o3, or3);
        Return(o4, or4);
        Return(o5, or5);
    }

    /// <summary>Puts the ship back unless it has arrived or is close enough.</summary>
    public void ResetShip()
    {
        if (_tar2 is not null && !_getObject && (_tar1 is null || Distance() >= ArriveDistance))
            CatchUp.Move(_tar2, _ship);
    }

    private float Distance() => ItemPlaces.Distance(_tar1!, _tar2!);

    private static void Return(RectTransform? item, Vector3 start)
    {
        if (item is not null)
            CatchUp.Move(item, start);
    }
}

using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.Core;

namespace Game.Stages;

/// <summary>Level 44: bring two items together; the other loose items spring back when let go.</summary>
public sealed class Stage44 : BaseStage
{
    /// <summary>Closer than this (canvas units) and the two items meet.</summary>
    public const float MeetDistance = 100f;

    public RectTransform? _tar1;
    public RectTransform? _tar2;
    public bool _getObject;
    public Image? _man;
    public Sprite? _manFinish;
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

    public override void PrepareView() { }

    protected override void Start()
    {
        or1 = o1?.LocalPosition ?? default;
        or2 = o2?.LocalPosition ?? default;
        or3 = o3?.LocalPosition ?? default;
        or4 = o4?.LocalPosition ?? default;
        or5 = o5?.LocalPosition ?? default;
        _getObject = false;
    }

    protected override void Update()
    {
        if (_getObject || _tar1 is null || _tar2 is null || Distance() >= MeetDistance)
            return;
        _getObject = true;
        if (_man.IsLive())
            _man.Sprite = _manFinish;
        _tar2.GameObject.SetActive(false);
        AnswerRight(Vector2.Zero);
    }

    public void OnDragItem(PointerEventData data) => Gestures.DragItem(World, data);

    /// <summary>Puts o1 to o4 back where they started.</summary>
    public void ResetPos()
    {
        Return(o1, or1);
        Return(o2, or2);
        Return(o3, or3);
        Return(o4, or4);
    }

    /// <summary>Puts o5 back unless the two items have met.</summary>
    public void ResetNotice()
    {
        if (_tar1 is null || _tar2 is null || Distance() >= MeetDistance)
            Return(o5, or5);
    }

    private float Distance() => ItemPlaces.Distance(_tar1!, _tar2!);

    private static void Return(RectTransform? item, Vector3 start)
    {
        if (item is not null)
            CatchUp.Move(item, start);
    }
}

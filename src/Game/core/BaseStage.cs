using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Mathematics;
using Game.Screens;

namespace Game.Core;

/// <summary>
/// The base of every level's puzzle logic: right and wrong answers at a point, a short-press gate,
/// and the stage's life steps. Level resources bind their controls to these operations.
/// </summary>
public abstract class BaseStage : Component
{
    /// <summary>A press held longer than this (seconds) does not count as an answer.</summary>
    public const float PressGateSeconds = 0.2f;

    /// <summary>Seconds since the last press began, counted while <see cref="_canDrag"/> is set.</summary>
    public float _clickDetectTimer;

    public bool _canDrag;

    /// <summary>The stage's view, switched on when the stage starts.</summary>
    public GameObject? m_view;

    public abstract void PrepareView();

    public virtual void StartStage() => m_view?.SetActive(true);

    /// <summary>Stops every timed routine the stage has running.</summary>
    public virtual void EndStage() => StopAllRoutines();

    public virtual void ResumeStage() { }

    public void ContinueStage()
    {
        PrepareView();
        StartStage();
        m_view?.SetActive(true);
    }

    public void AnswerRight(Vector2 imgPos)
    {
        if (!Accepts())
            return;
        GameManager._Instance!.isLevelClear = true;
        ShowRight(imgPos);
    }

    public void AnswerRight(PointerEventData data)
    {
        if (!Accepts())
            return;
        GameManager._Instance!.isLevelClear = true;
        ShowRight(DragObjectPoint(data));
    }

    public void AnswerRightClick(PointerEventData data)
    {
        if (!Accepts())
            return;
        GameManager._Instance!.isLevelClear = true;
        ShowRight(GameHelper.ToCanvasPoint(data.Position));
    }

    public void AnswerWrong(Vector2 imgPos)
    {
        if (!Accepts())
            return;
        ShowWrong(imgPos);
    }

    public void AnswerWrong(PointerEventData data)
    {
        if (IsCleared())
            return;
        World.Log.Info("UP");
        if (_clickDetectTimer > PressGateSeconds)
            return;
        ShowWrong(DragObjectPoint(data));
    }

    public void AnswerWrongClick(PointerEventData data)
    {
        if (!Accepts())
            return;
        ShowWrong(GameHelper.ToCanvasPoint(data.Position));
    }

    /// <summary>A press begins: the gate's timer starts again.</summary>
    public void PressStart()
    {
        _clickDetectTimer = 0;
        World.Log.Info("Down");
    }

    protected override void Awake()
    {
        _clickDetectTimer = 0;
        if (World.MainCamera is { } camera)
            camera.BackgroundColor = Color.White;
    }

    protected override void Update()
    {
        if (_canDrag)
            _clickDetectTimer += World.Time.DeltaTime;
    }

    private static bool IsCleared() => !GameManager._Instance.IsLive() || GameManager._Instance.isLevelClear;

    private bool Accepts() => !IsCleared() && _clickDetectTimer <= PressGateSeconds;

    /// <summary>The drag object's local position; the event's own position when it has none.</summary>
    private static Vector2 DragObjectPoint(PointerEventData data)
    {
        if (data.PointerDrag.IsLive())
        {
            var local = data.PointerDrag.Transform.LocalPosition;
            return new Vector2(local.X, local.Y);
        }
        return GameHelper.ToCanvasPoint(data.Position);
    }

    private static void ShowRight(Vector2 point)
    {
        if (UIPanelManager._Insance.IsLive())
            UIPanelManager._Insance.ShowRight(point);
    }

    private static void ShowWrong(Vector2 point)
    {
        if (UIPanelManager._Insance.IsLive())
            UIPanelManager._Insance.ShowWrong(point);
    }
}

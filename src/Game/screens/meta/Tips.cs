using System.Collections;
using System.Numerics;
using Engine.Canvas;
using Engine.Core;
using Engine.Routines;
using Engine.UI;
using Game.Platform.Host;

namespace Game.Screens.Meta;

/// <summary>Toasts: a short message grows from nothing in small steps, holds a moment, shrinks away and hides.</summary>
public sealed class Tips : Component
{
    /// <summary>The canvas of its own the toast stands on, drawn over the host's pieces (a video, a card).</summary>
    public const string LayerName = "ToastLayer";

    private static readonly WorldLocal<Tips> s_InstanceSlot = new();

    /// <summary>Held per world: each world (each test) has its own.</summary>
    public static Tips? Instance { get => s_InstanceSlot.Value; set => s_InstanceSlot.Value = value; }

    /// <summary>The toast as a whole: scaled, shown and hidden together.</summary>
    public GameObject? tips;

    public Text? text1;

    /// <summary>A second label that always shows the same message (the toast's shadow lettering).</summary>
    public Text? text2;

    /// <summary>Seconds at full size.</summary>
    public float durTime = 1.0f;

    /// <summary>Steps of the growing phase, and again of the shrinking phase.</summary>
    public float changeTime = 12.0f;

    /// <summary>Scale change per step.</summary>
    public float add;

    /// <summary>Shows a message, replacing a toast still on screen: there is no queue.</summary>
    public void ShowTips(string text)
    {
        if (text1 is not null)
            text1.Value = text;
        if (text2 is not null)
            text2.Value = text;
        add = 1 / changeTime;
        tips?.SetActive(true);
        StopAllRoutines();
        StartRoutine(Toast());
    }

    protected override void Awake()
    {
        Instance = this;
        // One toast serves the whole run; the flag only takes effect while its object stands as a root.
        GameObject.KeepAcrossScenes = true;
        tips?.SetActive(false);
        StandAboveTheHost();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
        if (Transform.Parent?.GameObject is { Name: LayerName } layer)
            World.Destroy(layer);
    }

    /// <summary>
    /// A message about a video (watch it to the end) comes while the host's pieces still cover the
    /// screens, so the toast moves onto a canvas drawn after the host's layer.
    /// </summary>
    private void StandAboveTheHost()
    {
        if (Transform.Parent is null)
            return;
        var layer = World.CreateObject(LayerName);
        layer.AddComponent<Canvas>().SortOrder = HostOverlay.SortOrder + 1;
        layer.AddComponent<CanvasScaler>();
        Transform.SetParent(layer.Transform);
    }

    // Fixed increments per step rather than by elapsed time, so a slow frame makes the toast slower, not jumpier.
    private IEnumerator Toast()
    {
        if (tips is null)
            yield break;
        var rect = tips.Transform;
        rect.LocalScale = Vector3.Zero;
        var step = new Vector3(add);
        for (var i = 0; (float)i < changeTime; i++)
        {
            rect.LocalScale += step;
            yield return new WaitForSeconds(0.01f);
        }
        yield return new WaitForSeconds(durTime);
        for (var i = 0; (float)i < changeTime; i++)
        {
            rect.LocalScale -= step;
            yield return new WaitForSeconds(0.01f);
        }
        tips.SetActive(false);
    }
}

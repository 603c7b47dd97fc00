using System.Numerics;
using Engine.Core;
using Game.Core;

namespace Game.Stages;

/// <summary>Level 24: find every spot; each find shows its mark, and the last one answers.</summary>
public sealed class Stage24 : BaseStage
{
    /// <summary>The name of each spot's found mark, a direct child of the spot.</summary>
    public const string FoundMarkName = "ImageO";

    /// <summary>The spots; a control on each calls <see cref="Click"/> with its index here.</summary>
    public List<GameObject> _resultList = [];

    public override void PrepareView() { }

    public void Click(int id)
    {
        if (id >= 0 && id < _resultList.Count)
            MarkOf(_resultList[id])?.SetActive(true);
    }

    protected override void Start()
    {
        foreach (var spot in _resultList)
            MarkOf(spot)?.SetActive(false);
    }

    protected override void Update()
    {
        foreach (var spot in _resultList)
        {
            if (MarkOf(spot) is not { ActiveSelf: true })
                return;
        }
        AnswerRight(Vector2.Zero);
    }

    private static GameObject? MarkOf(GameObject? spot) => spot?.Transform.Find(FoundMarkName)?.GameObject;
}

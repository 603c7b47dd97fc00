using System.Collections;
using Engine.Core;
using Engine.Routines;
using Engine.Scenes;

namespace Game.Platform;

#pragma warning disable CS8981 // the start-up scene names this component in lower case

/// <summary>The start-up scene's loader: the main scene loads in the background and may switch in after 2 s.</summary>
public sealed class health : Component
{
    public const int MainSceneIndex = 1;
    public const float HoldSeconds = 2f;

    public SceneLoad? async;

    protected override void Start() => StartRoutine(Load());

    private IEnumerator Load()
    {
        async = World.Scenes.LoadSceneAsync(MainSceneIndex);
        async.AllowSceneActivation = false;
        yield return new WaitForSeconds(HoldSeconds);
        async.AllowSceneActivation = true;
    }
}

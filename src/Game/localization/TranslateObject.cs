using Engine.Core;

namespace Game.Localization;

/// <summary>Translates its object's tree for the host's market once, when it starts.</summary>
public sealed class TranslateObject : Component
{
    protected override void Start()
    {
        if (LanguageManager._instance.IsLive())
            LanguageManager._instance.changeTextPart(GameObject);
        else
            World.Log.Warning($"{GameObject.Name}: no language manager to translate with");
    }
}

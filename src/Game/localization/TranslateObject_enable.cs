using Engine.Core;
using Engine.UI;

namespace Game.Localization;

/// <summary>Translates its labelled object's tree every time it is shown (its text may have been reset meanwhile).</summary>
public sealed class TranslateObject_enable : Component
{
    protected override void OnEnable()
    {
        if (GetComponent<Text>() is not { } label)
        {
            World.Log.Error($"{GameObject.Name}: TranslateObject_enable needs a label on its object");
            return;
        }
        World.Log.Info("Translating label: " + label.Value);
        if (LanguageManager._instance.IsLive())
            LanguageManager._instance.changeTextPart(GameObject);
    }
}

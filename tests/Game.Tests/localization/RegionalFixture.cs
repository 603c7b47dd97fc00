using Engine.Core;
using Engine.Host;
using Engine.Resources;
using Engine.Time;
using Engine.UI;
using Game.Localization;
using Game.Tests.Support;

namespace Game.Tests.Localization;

/// <summary>
/// A world whose host reports a chosen language code, with the shipped regional pictures and a language
/// manager created first, as the start-up scene does, one frame run and its regional pictures in (unless
/// told not to settle). Objects made with the helpers start in the next frame.
/// </summary>
public sealed class RegionalFixture
{
    public RegionalFixture(int hostCode, bool isChinese = false, bool withFont = true, bool print = false, string? dataDirectory = null, bool settle = true)
    {
        World = new World(Clock) { RethrowExceptions = true };
        World.Host = new LanguageHost(hostCode);
        World.Resources.Source = new DirectoryResourceSource(GameWorld.Assets);
        if (dataDirectory is not null)
            World.Services.Set(new DeveloperFolder(dataDirectory));
        Font = World.Resources.LoadFont("fonts/NotoSans-Regular");
        var obj = World.CreateDormantObject("LanguageManager");
        Manager = obj.AddComponent<LanguageManager>();
        Manager.isChinese = isChinese;
        Manager.font = withFont ? Font : null;
        Manager.printTextArrr = print;
        World.Wake(obj);
        if (!settle)
            return;
        Step();
        // The pictures decode on a worker; the tests read the table as it stands once they are in.
        Manager.TakeRegionalPictures();
    }

    public ManualClock Clock { get; } = new();

    public World World { get; }

    public LanguageManager Manager { get; }

    public Font Font { get; }

    public void Step()
    {
        Clock.Set(Clock.RealSeconds + 1 / 60d);
        World.Step();
    }

    /// <summary>A dormant object; add components, then <see cref="Wake"/> it.</summary>
    public GameObject Dormant(string name, GameObject? parent = null) =>
        World.CreateDormantObject(name, parent?.Transform);

    public static Text Label(GameObject obj, string text)
    {
        var label = obj.AddComponent<Text>();
        label.Value = text;
        return label;
    }

    public void Wake(GameObject obj)
    {
        World.Wake(obj);
        Step();
    }
}

/// <summary>A host that answers "getLanguageType" with a fixed code.</summary>
public sealed class LanguageHost(int code) : IHostBridge
{
    public int LanguageCalls { get; private set; }

    public object? Call(string method, params object?[] args)
    {
        if (method != "getLanguageType")
            return null;
        LanguageCalls++;
        return code;
    }
}

/*
 * Checks how ObjectPaths turns a written path into one object of a test world. The constructor
 * builds a small tree with a repeated name, an inactive branch and a destroyed object, and the
 * tests resolve paths against it, checking either the object found or the text of the error.
 */
using Engine.Automation;
using Engine.Tests.Support;

namespace Engine.Tests.Automation;

public sealed class ObjectPathsTests
{
    private readonly TestWorld _t = new();

    public ObjectPathsTests()
    {
        var start = _t.Item("StartPanel");
        _t.Item("Play", parent: start.Transform);
        _t.Item("Title", parent: start.Transform);
        var level = _t.Item("LevelPanel");
        // A second Play under another panel makes the bare name ambiguous, while "StartPanel/Play"
        // still names one object.
        _t.Item("Play", parent: level.Transform);
        var hidden = _t.Item("Hidden");
        _t.Item("Thing", parent: hidden.Transform);
        // Only the parent is switched off, so Thing is inactive through its ancestor, not by its
        // own setting.
        hidden.SetActive(false);
        var gone = _t.Item("Gone");
        _t.World.Destroy(gone);
    }

    /// <summary>
    /// A path may be any unique tail of whole names; a leading slash ties it to the root, so
    /// "/Canvas/StartPanel" resolves but "/StartPanel/Play" does not.
    /// </summary>
    [Theory]
    [InlineData("Title", "Canvas/StartPanel/Title")]
    [InlineData("StartPanel/Play", "Canvas/StartPanel/Play")]
    [InlineData("Canvas/LevelPanel/Play", "Canvas/LevelPanel/Play")]
    [InlineData("/Canvas/StartPanel", "Canvas/StartPanel")]
    public void UniqueEndingOrWholePathNamesOneObject(string path, string expected)
    {
        Assert.True(ObjectPaths.TryResolve(_t.World, path, requireActive: true, out var found, out var error), error);
        Assert.Equal(expected, found.Transform.Path);
    }

    [Theory]
    [InlineData("Play", true, new[] { "is ambiguous", "Canvas/StartPanel/Play", "Canvas/LevelPanel/Play" })]
    [InlineData("/StartPanel/Play", true, new[] { "no object matches '/StartPanel/Play'" })]
    [InlineData("Plya", true, new[] { "no object matches 'Plya'", "near names", "Canvas/StartPanel/Play" })]
    [InlineData("Gone", false, new[] { "no object matches 'Gone'" })]
    [InlineData("Thing", true, new[] { "matches only inactive objects", "Canvas/Hidden/Thing (inactive)" })]
    public void FailureNamesTheCandidates(string path, bool requireActive, string[] expectedParts)
    {
        // The error is passed as the assertion's message only where success is expected; here its
        // parts are the result under test.
        Assert.False(ObjectPaths.TryResolve(_t.World, path, requireActive, out _, out var error));
        foreach (var part in expectedParts)
            Assert.Contains(part, error);
    }

    [Fact]
    public void InactiveObjectsCountWhenActivityIsNotRequired()
    {
        Assert.True(ObjectPaths.TryResolve(_t.World, "Thing", requireActive: false, out var found, out _));
        Assert.False(found.ActiveInHierarchy);
    }
}

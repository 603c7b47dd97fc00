/*
 * Pins the error messages a template author sees when a YAML file is wrong. Each row of Faults
 * pairs a faulty text with a part of the message it must produce, and one theory loads the text,
 * checks the message, then repairs the file and loads it again in the same world. A separate test
 * covers a fault inside an included template, where the message has to name both files.
 */
using Engine.Resources;

namespace Engine.Tests.Resources;

/// <summary>
/// Expected messages give the file and, where there is one, the YAML line, then the object's path,
/// the component and the field. The object path starts with the root's name, or with the last part
/// of the resource path when the root has none: "Levels/7" without a name is reported as object
/// '7', while the texts built on Apple report 'Level7/Board/Apple'.
/// </summary>
public sealed class TemplateErrorTests
{
    /// <summary>
    /// Six lines of YAML that end at an open components list, so appended text starts on the
    /// seventh line and must be indented by ten spaces to belong to Apple. A component's type is
    /// then reported at ":7" and its first field at ":8". Adding or removing a line here shifts the
    /// numbers expected in the rows that use it.
    /// </summary>
    private const string Apple = "name: Level7\nchildren:\n  - name: Board\n    children:\n      - name: Apple\n        components:\n";

    /// <summary>
    /// Rows that expect only a fragment, such as "field 'count': …", leave the location to fuller
    /// rows nearby. Some faults are less obvious than typos. Count and count set the same member,
    /// so the second is refused. An enum is accepted by name only, so mood: 1 fails. References run
    /// from the root without naming it: Board/Apple would be found, but Apple alone or ../Board is
    /// not. A click has no pointer record to pass, so Grab(PointerEventData) does not match, and
    /// Slow(float) does not match a whole-number argument.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        // The shape of the file.
        { "", "Levels/7.yaml: the file is empty" },
        { "- a\n- b\n", "Levels/7.yaml:1: the template must be a mapping" },
        { "name: A\nname: B\n", "Levels/7.yaml:2: not valid YAML: Duplicate key" },
        { "a: 1\n b: 2\n", "Levels/7.yaml:2: not valid YAML" },
        { "name: A\n---\nname: B\n", "the file holds 2 documents" },
        { "nmae: A\n", "Levels/7.yaml:1: object: unknown key 'nmae'; did you mean 'name'? (known: name, active, rect, components, children, template)" },
        { "children:\n  - rect: { stretch: true }\n", "Levels/7.yaml:2: object '7': a child needs a name" },
        { "children:\n  - name: a/b\n", "Levels/7.yaml:2: object '7': 'a/b' is not a usable object name" },
        { "active: maybe\n", "Levels/7.yaml:1: object '7': active must be true or false, got 'maybe'" },
        { "rect: { sizDelta: [1, 2] }\n", "Levels/7.yaml:1: object '7': rect: unknown key 'sizDelta'; did you mean 'sizeDelta'?" },
        { "rect: { pivot: [1] }\n", "Levels/7.yaml:1: object '7': rect.pivot must be [x, y], got a list" },
        { "rect: { localScale: [1, 2, 3, 4] }\n", "rect.localScale must be [x, y] or [x, y, z]" },
        { "children: { name: A }\n", "Levels/7.yaml:1: object '7': children must be a list" },
        // Components and their fields.
        { Apple + "          - type: Imgae\n", "Levels/7.yaml:7: object 'Level7/Board/Apple': unknown component type 'Imgae'; did you mean 'Image'?" },
        { Apple + "          - sprite: x\n            color: \"#fff\"\n", "Levels/7.yaml:7: object 'Level7/Board/Apple': a component needs 'type: Name'" },
        { Apple + "          - type: Image\n            sprte: common/x\n", "Levels/7.yaml:8: object 'Level7/Board/Apple', component Image, field 'sprte': no such field; did you mean 'sprite'? (known: sprite, " },
        { Apple + "          - type: Image\n            sprite: common/missing\n", "Levels/7.yaml:8: object 'Level7/Board/Apple', component Image, field 'sprite': sprite 'common/missing' not found" },
        { Apple + "          - type: Probe\n            count: many\n", "field 'count': value must be a whole number, got 'many'" },
        { Apple + "          - type: Probe\n            count: 2.5\n", "field 'count': value must be a whole number, got '2.5'" },
        { Apple + "          - type: Probe\n            speed: \"fast\"\n", "field 'speed': value must be a number, got 'fast'" },
        { Apple + "          - type: Probe\n            speed: .inf\n", "field 'speed': value must be a number, got '.inf'" },
        { Apple + "          - type: Probe\n            flag: yes please\n", "field 'flag': value must be true or false" },
        { Apple + "          - type: Probe\n            mood: Angyr\n", "field 'mood': value must be one of Calm, Angry; got 'Angyr'; did you mean 'Angry'?" },
        { Apple + "          - type: Probe\n            mood: 1\n", "field 'mood': value must be one of Calm, Angry" },
        { Apple + "          - type: Probe\n            tint: red\n", "field 'tint': unknown colour 'red' (there is no palette file, so no colour has a name)" },
        { Apple + "          - type: Probe\n            tint: \"#ABCDE\"\n", "field 'tint': value must be a colour \"#RRGGBB\" or \"#RRGGBBAA\", got '#ABCDE'" },
        { Apple + "          - type: Probe\n            offset: [1, 2, 3]\n", "field 'offset': value must be [x, y], got a list" },
        { Apple + "          - type: Probe\n            title: [a]\n", "field 'title': value must be a text value, got a list" },
        { Apple + "          - type: Probe\n            numbers: 3\n", "field 'numbers': value must be a list [a, b, ...], got '3'" },
        { Apple + "          - type: Probe\n            frames: nowhere\n", "field 'frames': sprite folder 'nowhere' not found" },
        { Apple + "          - type: Probe\n            numbers: [1, x]\n", "Levels/7.yaml:8: object 'Level7/Board/Apple', component Probe, field 'numbers': value must be a whole number, got 'x'" },
        { Apple + "          - type: Probe\n            readOnlyCount: 1\n", "field 'readOnlyCount': no such field" },
        { Apple + "          - type: Probe\n            _hidden: 1\n", "field '_hidden': no such field" },
        { Apple + "          - type: Probe\n            count: 1\n            Count: 2\n", "field 'Count': sets 'Count' a second time" },
        { Apple + "          - type: Probe\n            spawn: panel/None\n", "field 'spawn': template 'panel/None' not found" },
        { Apple + "          - type: Probe\n            sound: audio/none\n", "field 'sound': Jingle 'audio/none' not found" },
        // References within the tree.
        { Apple + "          - type: Probe\n            target: Board/Pear\n", "Levels/7.yaml:8: object 'Level7/Board/Apple', component Probe, field 'target': no object 'Board/Pear' in this tree" },
        { Apple + "          - type: Probe\n            target: Apple\n", "field 'target': no object 'Apple' in this tree" },
        { Apple + "          - type: Probe\n            target: ../Board\n", "field 'target': no object '../Board' in this tree" },
        { Apple + "          - type: Probe\n            picture: Board\n", "field 'picture': object 'Level7/Board' has no Image (its components: none)" },
        { Apple + "          - type: Probe\n            Cells: [Board, Nope]\n", "field 'Cells': no object 'Nope' in this tree" },
        // Bindings.
        { Apple + "          - type: Clicker\n            onClick: [ { call: StartGame } ]\n", "Levels/7.yaml:8: object 'Level7/Board/Apple', component Clicker, field 'onClick': no component on 'Level7' has an operation StartGame() (its components: none)" },
        { Apple + "          - type: Clicker\n          - type: Receiver\n            x: 1\n", "component Receiver, field 'x': no such field" },
        { Apple + "          - type: Clicker\n            onClick: [ { target: Board/Apple, call: Png } ]\n          - type: Receiver\n", "no component on 'Level7/Board/Apple' has an operation Png() (its components: Clicker, Receiver); did you mean 'Ping'?" },
        { Apple + "          - type: Clicker\n            onClick: [ { target: Board/Apple, call: Pick } ]\n          - type: Receiver\n", "has an operation Pick() (its components: Clicker, Receiver); there is Pick(Int32)" },
        { Apple + "          - type: Clicker\n            onClick: [ { target: Board/Apple, call: Slow, arg: 2 } ]\n          - type: Receiver\n", "has an operation Slow(int) or (string) (its components: Clicker, Receiver); there is Slow(Single)" },
        { Apple + "          - type: Clicker\n            onClick: [ { target: Board/Apple, call: Grab } ]\n          - type: Receiver\n", "field 'onClick': no component on 'Level7/Board/Apple' has an operation Grab() (its components: Clicker, Receiver); there is Grab(PointerEventData)" },
        { Apple + "          - type: Clicker\n            onClick: [ { target: Board/Apple, call: Ping, arg: [1] } ]\n          - type: Receiver\n", "field 'onClick': binding arg must be a whole number or a text, got a list" },
        { Apple + "          - type: Clicker\n            onClick: [ { target: Nowhere, call: Ping } ]\n", "Levels/7.yaml:8: object 'Level7/Board/Apple', component Clicker, field 'onClick': binding target 'Nowhere' is not an object of this tree" },
        { Apple + "          - type: Clicker\n            onClick: [ { cal: Ping } ]\n", "field 'onClick': binding: unknown key 'cal'; did you mean 'call'? (known: target, call, arg)" },
        { Apple + "          - type: Clicker\n            onClick: [ { target: . } ]\n", "field 'onClick': binding has no 'call'" },
        { Apple + "          - type: Clicker\n            onClick: Ping\n", "field 'onClick': bindings must be a list of { call: Operation, target?: path, arg?: value }, got 'Ping'" },
        // Included templates.
        { "children:\n  - { template: common/Nope, name: Back }\n", "Levels/7.yaml:2: object '7/Back': template 'common/Nope' not found" },
        { "children:\n  - { template: common/Back, components: [] }\n", "Levels/7.yaml:2: object '7': included template: unknown key 'components'" },
        { "children:\n  - { template: ../Back }\n", "Levels/7.yaml:2: object '7': Resource path '../Back' uses '..'" },
    };

    /// <summary>
    /// Everything here must fail in LoadTemplate, before any instance is made, including faults
    /// that concern wiring such as a reference to an absent object or a binding to an unknown
    /// operation.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_template_is_refused_at_load_with_file_line_object_and_field(string yaml, string expected)
    {
        // common/Back exists so that the row including it with a components key fails on the key
        // and not on a missing template. Names such as common/Nope, common/missing and audio/none
        // are absent from the memory files, which is what their rows rely on.
        var w = new ResourceWorld().With("Levels/7.yaml", yaml).With("common/Back.yaml", "name: Back\n");

        var e = Assert.Throws<ResourceException>(() => w.Resources.LoadTemplate("Levels/7"));

        Assert.Contains(expected, e.Message);
        // Contains alone would let a fragment row pass with no location, so the file name is
        // required at the start for each row.
        Assert.StartsWith("Levels/7.yaml", e.Message);
        // Nothing was cached or built: the fixed file loads.
        w.With("Levels/7.yaml", "name: Level7\n");
        // The same world loads the same path again, so a remembered failure or half-read template
        // would show up here. The expected name comes from the new text; the fallback taken from
        // the path would be "7".
        Assert.Equal("Level7", w.Resources.LoadTemplate("Levels/7").Name);
    }

    [Fact]
    public void A_fault_inside_an_included_template_names_that_file_and_where_it_was_included()
    {
        // The outer root has no name, so it is called Play after its file, and the included piece
        // becomes 'Play/Bar/Back'. The bad key colour is on the fourth line of Back.yaml, and the
        // include is also on the fourth line of Play.yaml, so both positions read ":4" but belong
        // to different files.
        var w = new ResourceWorld()
            .With("panel/Play.yaml", "children:\n  - name: Bar\n    children:\n      - { template: common/Back, name: Back }\n")
            .With("common/Back.yaml", "name: Back\ncomponents:\n  - type: Image\n    colour: \"#fff\"\n");

        var e = Assert.Throws<ResourceException>(() => w.Resources.LoadTemplate("panel/Play"));

        // Inside the included file the object path starts at that file's own root, hence 'Back'
        // and not 'Play/Bar/Back'. The list of known fields that may follow the suggestion is left
        // unchecked.
        Assert.StartsWith("common/Back.yaml:4: object 'Back', component Image, field 'colour': no such field; did you mean 'color'?", e.Message);
        // The include site comes last, so the message leads with the place that has to be edited.
        Assert.EndsWith("(included by panel/Play.yaml:4: object 'Play/Bar/Back')", e.Message);
    }
}

/*
 * Measures instantiating a parsed template under the canvas and destroying the instance again.
 * Setup generates the YAML in memory, serves it through a memory source and loads the template
 * once, so parsing stays outside the timing. The world is never stepped between calls, so no frame
 * work is included.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Resources;

namespace Engine.Benchmarks;

/// <summary>Creating an instance of a cached 100-object resource (labels, images, buttons with bindings).</summary>
[MemoryDiagnoser]
public class InstancingBenchmarks
{
    private World _world = null!;
    private Template _template = null!;
    private RectTransform _parent = null!;

    [GlobalSetup]
    public void Setup()
    {
        (_world, _) = SceneFixtures.Tree(1);
        // Stored with the .yaml extension but loaded below without it; the two names must
        // otherwise match.
        _world.Resources.Source = new MemoryResourceSource().Add("bench/Hundred.yaml", HundredObjects());
        _template = _world.Resources.LoadTemplate("bench/Hundred");
        _parent = _world.FindObject("Canvas")!.Transform;
    }

    [Benchmark]
    public GameObject Instantiate100Objects()
    {
        var instance = _world.Resources.Instantiate(_template, _parent);
        // Destroying is part of the measured time, and without it each call would leave another
        // hundred objects under the canvas.
        _world.Destroy(instance);
        return instance;
    }

    internal static string HundredObjects()
    {
        var yaml = new StringBuilder();
        yaml.AppendLine("name: Hundred\nrect: { stretch: true }\nchildren:");
        // Each row adds three objects (Row, Label and Press), so 33 rows make 99 and the root
        // makes 100.
        for (var row = 0; row < 33; row++)
        {
            var y = (row * 60).ToString(CultureInfo.InvariantCulture);
            // The closing quotes set the margin that is stripped, leaving each row's dash two
            // spaces deep under "children:"; moving them changes the YAML nesting. Literal braces
            // are written as {"{"} because a single brace opens an interpolation here.
            yaml.AppendLine(CultureInfo.InvariantCulture, $"""
                  - name: Row{row}
                    rect: {"{"} anchoredPosition: [0, {y}], sizeDelta: [1000, 50] {"}"}
                    components:
                      - type: Image
                        color: "#FFFDF7"
                    children:
                      - name: Label
                        rect: {"{"} stretch: true {"}"}
                        components:
                          - type: Text
                            value: "Row {row}"
                            fontSize: 40
                            color: "#2E2A3A"
                      - name: Press
                        rect: {"{"} anchoredPosition: [400, 0], sizeDelta: [140, 50] {"}"}
                        components:
                          - type: Image
                            color: "#FF8A3D"
                          - type: Button
                            pressedOffset: 8
                            onClick:
                              - {"{"} target: Row{row}/Press, call: SetNativeSize {"}"}
                """);
        }
        return yaml.ToString();
    }
}

/*
 * Overlays the entries of a YAML mapping on a starting rectangle. Entries are first gathered by
 * name, refusing unknown ones, then applied to a copy of the start, so whatever no entry touches
 * keeps its starting value.
 */
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Engine.Resources.Templates;

/// <summary>Reads a template's <c>rect:</c> mapping on top of a starting rectangle.</summary>
internal static class RectReader
{
    /// <summary>
    /// A key that Read looks up must also be listed here, or it is refused before it can be
    /// applied.
    /// </summary>
    public static readonly string[] Keys =
        ["stretch", "anchorMin", "anchorMax", "pivot", "anchoredPosition", "sizeDelta", "offsetMin", "offsetMax", "localScale", "rotation", "z"];

    public static RectValues Read(YamlNode node, RectValues start, Where where)
    {
        if (Yaml.IsNull(node))
            return start;
        var map = Yaml.Mapping(node, where, "rect");
        var values = new Dictionary<string, YamlNode>(StringComparer.Ordinal);
        foreach (var (keyNode, value) in map.Children)
        {
            var key = Yaml.Key(keyNode);
            if (Array.IndexOf(Keys, key) < 0)
                throw where.Error(keyNode, $"rect: unknown key '{key}'{Yaml.Known(key, Keys)}");
            values[key] = value;
        }

        // Applied in a fixed order whatever the order in the file: offsets build on anchors, pivot and size.
        var r = start;
        // Stretch overwrites anchors, size and position, so it runs before the keys that may
        // refine them. A false value changes nothing: it does not undo a start that is already
        // stretched.
        if (values.TryGetValue("stretch", out var stretch) && Yaml.Bool(stretch, where, "rect.stretch"))
            r.Stretch();
        if (values.TryGetValue("anchorMin", out var v))
            r.AnchorMin = Yaml.Vector2(v, where, "rect.anchorMin");
        if (values.TryGetValue("anchorMax", out v))
            r.AnchorMax = Yaml.Vector2(v, where, "rect.anchorMax");
        if (values.TryGetValue("pivot", out v))
            r.Pivot = Yaml.Vector2(v, where, "rect.pivot");
        if (values.TryGetValue("anchoredPosition", out v))
            r.AnchoredPosition = Yaml.Vector2(v, where, "rect.anchoredPosition");
        if (values.TryGetValue("sizeDelta", out v))
            r.SizeDelta = Yaml.Vector2(v, where, "rect.sizeDelta");
        // Each offset moves one corner and recomputes size and position. From size 100, position 0
        // and pivot 0.5, offsetMin 0 gives size 50, position 25; offsetMax 200 then gives size
        // 200, position 100.
        if (values.TryGetValue("offsetMin", out v))
            r.SetOffsetMin(Yaml.Vector2(v, where, "rect.offsetMin"));
        if (values.TryGetValue("offsetMax", out v))
            r.SetOffsetMax(Yaml.Vector2(v, where, "rect.offsetMax"));
        if (values.TryGetValue("localScale", out v))
            r.Scale = Yaml.Vector(v, where, "rect.localScale", allowThree: true, z: 1);
        // The file holds degrees, but the quaternion needs radians: 90 becomes π/2.
        if (values.TryGetValue("rotation", out v))
            r.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Yaml.Float(v, where, "rect.rotation") * MathF.PI / 180f);
        if (values.TryGetValue("z", out v))
            r.Z = Yaml.Float(v, where, "rect.z");
        return r;
    }
}

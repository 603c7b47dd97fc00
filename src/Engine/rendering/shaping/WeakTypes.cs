namespace Engine.Rendering.Shaping;

/// <summary>The bidi algorithm's weak-type rules W1 to W7 on one paragraph's classes.</summary>
internal static class WeakTypes
{
    public static void Resolve(Span<Bidi.Class> classes, Bidi.Class sos)
    {
        var n = classes.Length;
        // W1: marks take the class before them. W2: numbers after Arabic letters are Arabic numbers. W3.
        var lastStrong = sos;
        for (var i = 0; i < n; i++)
        {
            var c = classes[i];
            if (c == Bidi.Class.NSM)
                classes[i] = c = i == 0 ? sos : classes[i - 1];
            if (c is Bidi.Class.L or Bidi.Class.R or Bidi.Class.AL)
                lastStrong = c;
            else if (c == Bidi.Class.EN && lastStrong == Bidi.Class.AL)
                classes[i] = Bidi.Class.AN;
        }
        for (var i = 0; i < n; i++)
        {
            if (classes[i] == Bidi.Class.AL)
                classes[i] = Bidi.Class.R;
        }
        // W4: one separator between two numbers of a kind joins them.
        for (var i = 1; i < n - 1; i++)
        {
            var c = classes[i];
            var before = classes[i - 1];
            if (before != classes[i + 1])
                continue;
            if ((c == Bidi.Class.ES && before == Bidi.Class.EN) || (c == Bidi.Class.CS && before is Bidi.Class.EN or Bidi.Class.AN))
                classes[i] = before;
        }
        // W5: terminators next to European numbers become numbers. W6: other separators become neutral.
        for (var i = 0; i < n; i++)
        {
            if (classes[i] != Bidi.Class.ET)
                continue;
            var end = i;
            while (end < n && classes[end] == Bidi.Class.ET)
                end++;
            var touches = (i > 0 && classes[i - 1] == Bidi.Class.EN) || (end < n && classes[end] == Bidi.Class.EN);
            for (var k = i; k < end; k++)
                classes[k] = touches ? Bidi.Class.EN : Bidi.Class.ON;
            i = end - 1;
        }
        for (var i = 0; i < n; i++)
        {
            if (classes[i] is Bidi.Class.ES or Bidi.Class.CS)
                classes[i] = Bidi.Class.ON;
        }
        // W7: European numbers after left-to-right text are left to right.
        lastStrong = sos;
        for (var i = 0; i < n; i++)
        {
            if (classes[i] is Bidi.Class.L or Bidi.Class.R)
                lastStrong = classes[i];
            else if (classes[i] == Bidi.Class.EN && lastStrong == Bidi.Class.L)
                classes[i] = Bidi.Class.L;
        }
    }
}

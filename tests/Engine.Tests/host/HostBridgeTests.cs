/*
 * Checks the table through which the game calls host methods by name. Methods enter it as raw
 * functions, typed delegates or the public methods of an object, and calls go through Call or its
 * typed forms CallInt and CallString. A call that fails answers null and leaves a line in the log
 * instead of throwing, while a bad registration throws at once.
 */
using Engine.Diagnostics;
using Engine.Host;

namespace Engine.Tests.Host;

public sealed class HostBridgeTests
{
    private readonly Log _log = new();

    /// <summary>
    /// Integer types convert when the value fits an int. A string, a double or a bool gives the
    /// default even if it looks like a whole number, and so does long.MaxValue, which would
    /// overflow.
    /// </summary>
    public static TheoryData<object?, int> IntAnswers => new()
    {
        { null, -1 },
        { 3, 3 },
        { 3L, 3 },
        { (short)-2, -2 },
        { long.MaxValue, -1 },
        { "3", -1 },
        { 2.0, -1 },
        { true, -1 },
    };

    [Theory]
    [MemberData(nameof(IntAnswers))]
    public void CallInt_takes_whole_numbers_in_range_and_falls_back_to_the_default(object? answer, int expected)
    {
        var host = new HostMethodTable().AddRaw("GetAdMode", _ => answer);

        Assert.Equal(expected, host.CallInt("GetAdMode", -1));
    }

    [Theory]
    [InlineData("en", "en")]
    [InlineData(5, "none")]
    [InlineData(null, "none")]
    public void CallString_takes_only_strings(object? answer, string expected)
    {
        var host = new HostMethodTable().AddRaw("GetLanguage", _ => answer);

        Assert.Equal(expected, host.CallString("GetLanguage", "none"));
    }

    [Fact]
    public void Delegates_answer_by_name_with_their_arguments()
    {
        var toasts = new List<string>();
        var host = new HostMethodTable(_log)
            .Add("GetAdMode", () => 2)
            .Add("ShowToast", (string text) => toasts.Add(text))
            .Add("Twice", (int n) => n * 2);

        Assert.Equal(2, host.CallInt("GetAdMode"));
        // A delegate that returns nothing answers null, which is not a failure: the log stays
        // empty.
        Assert.Null(host.Call("ShowToast", "Saved"));
        // The 0 is the default answer and 7L the first argument, a long narrowed to the delegate's
        // int.
        Assert.Equal(14, host.CallInt("Twice", 0, 7L));
        Assert.Equal(["Saved"], toasts);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void A_host_object_answers_with_its_public_methods()
    {
        var desktop = new FakeDesktopHost();
        var host = new HostMethodTable(_log).AddPublicMethodsOf(desktop);

        Assert.Equal(0, host.CallInt("GetAdMode", -1));
        host.Call("OpenUrl", "https://example.org/privacy");
        // The int 2 widens to the long parameter and the missing b takes its declared 10, so the
        // sum is 12.
        Assert.Equal(12L, host.Call("Sum", 2));
        Assert.Equal(5L, host.Call("Sum", 2, 3));

        Assert.Equal(["https://example.org/privacy"], desktop.Opened);
        // Methods inherited from object are not registered.
        Assert.False(host.Contains("ToString"));
    }

    [Theory]
    [InlineData("NoSuchMethod", new object[] { }, "has no method 'NoSuchMethod'")]
    [InlineData("OpenUrl", new object[] { 42 }, "must be String")]
    [InlineData("OpenUrl", new object[] { "a", "b" }, "takes 1 argument(s), got 2")]
    [InlineData("OpenUrl", new object[] { }, "needs argument 'url'")]
    [InlineData("Fail", new object[] { }, "no network")]
    public void A_call_that_cannot_be_answered_is_logged_and_answers_none(string method, object[] args, string logged)
    {
        var host = new HostMethodTable(_log).AddPublicMethodsOf(new FakeDesktopHost());

        Assert.Null(host.Call(method, args));
        // The repeated call shows that a missing method is logged once, however often it is asked
        // for; the other failures have no such count checked.
        Assert.Null(host.Call(method, args));

        Assert.Contains(logged, _log.Lines.First().Message, StringComparison.Ordinal);
        if (method == "NoSuchMethod")
            Assert.Single(_log.Lines);
    }

    [Fact]
    public void Overloaded_host_methods_are_refused_when_registered()
    {
        // Calls find a method by name alone, so two methods called Show could not be told apart.
        var error = Assert.Throws<ArgumentException>(() => new HostMethodTable().AddPublicMethodsOf(new OverloadedHost()));

        Assert.Contains("'Show'", error.Message, StringComparison.Ordinal);
    }

    private sealed class FakeDesktopHost
    {
        public List<string> Opened { get; } = [];

        public int GetAdMode() => 0;

        public void OpenUrl(string url) => Opened.Add(url);

        public long Sum(long a, int b = 10) => a + b;

        public void Fail() => throw new IOException("no network");
    }

    private sealed class OverloadedHost
    {
        public void Show() { }

        public void Show(string text) => _ = text;
    }
}

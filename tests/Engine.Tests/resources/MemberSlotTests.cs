using Engine.Resources.Templates;
using Engine.Tests.Support;

namespace Engine.Tests.Resources;

/// <summary>A member set through reflection at first and compiled later behaves the same either way.</summary>
public sealed class MemberSlotTests
{
    private sealed class Sample : Component
    {
        public int count = -1;

        private string _title = "";

        public string Title
        {
            get => _title;
            set => _title = value == "bad" ? throw new ArgumentException("no bad titles") : value;
        }
    }

    private static MemberSlot Slot(string name)
    {
        var member = typeof(Sample).GetMember(name)[0];
        var type = member is System.Reflection.FieldInfo f ? f.FieldType : ((System.Reflection.PropertyInfo)member).PropertyType;
        return new MemberSlot(member, type, canWrite: true);
    }

    /// <summary>The slot used <paramref name="uses"/> times before the checked call: first by reflection, then compiled.</summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(MemberSlot.CompileAfter + 1, true)]
    public void Sets_reads_and_fails_alike_before_and_after_compiling(int uses, bool compiled)
    {
        var owner = new TestWorld().World.CreateObject("Owner").AddComponent<Sample>();
        var count = Slot(nameof(Sample.count));
        var title = Slot(nameof(Sample.Title));
        for (var i = 0; i < uses; i++)
        {
            count.Setter(owner, i);
            title.Setter(owner, "t");
            _ = title.Getter(owner);
        }

        count.Setter(owner, 7);
        title.Setter(owner, "Seven");

        Assert.Equal(compiled, count.Compiled && title.Compiled);
        Assert.Equal(7, count.Getter(owner));
        Assert.Equal("Seven", title.Getter(owner));
        Assert.Throws<InvalidCastException>(() => count.Setter(owner, "seven"));
        // The setter's own exception, not reflection's wrapper around it.
        Assert.Equal("no bad titles", Assert.Throws<ArgumentException>(() => title.Setter(owner, "bad")).Message);
    }
}

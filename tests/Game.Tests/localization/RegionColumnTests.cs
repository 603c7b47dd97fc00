/*
 * Checks how LanguageManager turns the host's language code into a market column and which
 * regional pictures it holds afterwards. RegionalFixture wakes a manager in front of a
 * LanguageHost that counts its calls, runs one frame and takes the pictures in, so each test
 * starts with a loaded table.
 */
using Game.Localization;

namespace Game.Tests.Localization;

/// <summary>The host's language code picks the market column; the host is asked once.</summary>
public sealed class RegionColumnTests
{
    /// <summary>
    /// Host codes are not column numbers: code 1 gives column 1, but code 0 gives column 2. Codes 7
    /// and -1 fall back to column 2 as well.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 2)]
    [InlineData(2, 3)]
    [InlineData(10, 4)]
    [InlineData(9, 5)]
    [InlineData(3, 6)]
    [InlineData(13, 7)]
    [InlineData(8, 8)]
    [InlineData(7, 2)]
    [InlineData(-1, 2)]
    public void Each_host_code_has_its_column_and_unknown_codes_count_as_international(int hostCode, int column)
    {
        var fixture = new RegionalFixture(hostCode);
        Assert.Equal(column, fixture.Manager.getLanguageType());
        Assert.Equal(column, LanguageManager.RegionColumn);
    }

    [Fact]
    public void The_host_is_asked_once_however_often_the_column_is_read()
    {
        var fixture = new RegionalFixture(1);
        for (var i = 0; i < 3; i++)
            fixture.Manager.getLanguageType();
        fixture.Step();
        // The counter starts with the host itself, so a question asked while the fixture was being
        // built is part of this 1.
        Assert.Equal(1, ((LanguageHost)fixture.World.Host).LanguageCalls);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_stays_in_charge()
    {
        var fixture = new RegionalFixture(0);
        var second = fixture.Dormant("Another");
        second.AddComponent<LanguageManager>();
        // The fixture's manager woke first and holds _instance. The newcomer loses its whole
        // object, not just the component.
        fixture.Wake(second);
        Assert.True(second.IsDestroyed);
        Assert.Same(fixture.Manager, LanguageManager._instance);
        Assert.True(fixture.Manager.GameObject.KeepAcrossScenes);
    }

    [Fact]
    public void The_regional_folders_fill_the_table_and_the_last_folder_stays_loaded()
    {
        var fixture = new RegionalFixture(0);
        Assert.Contains("lantern", fixture.Manager.ht.Keys);
        Assert.Contains("lantern-lock", fixture.Manager.ht.Keys);
        Assert.Contains("festival-badge", fixture.Manager.ht.Keys);
        // ht gathers keys from several folders, while spriteArr holds only pictures of the folder
        // loaded last.
        Assert.All(fixture.Manager.spriteArr, s => Assert.StartsWith("chinese/UI 2.0/2.0/", s.Name, StringComparison.Ordinal));
    }
}

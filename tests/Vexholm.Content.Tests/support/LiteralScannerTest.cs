/*
 * Checks LiteralScanner by letting it scan this test assembly, where ScannerFixture.Use passes
 * known literals to marked and unmarked places. The fixture only has to be compiled, as the
 * scanner reads its IL and does not run it. The result covers the whole assembly, so a literal
 * listed as not found must not be handed to a marked place anywhere else in it.
 */
using Vexholm.Engine;

namespace Vexholm.Content.Tests.support;

public sealed class LiteralScannerTest
{
    /// <summary>
    /// The strings in these attributes are stored as metadata, not loaded by IL, so they do not add
    /// to the result themselves.
    /// </summary>
    [Theory]
    [InlineData("lastArgument", true)]
    [InlineData("firstOfThree", true)]
    [InlineData("fieldValue", true)]
    [InlineData("staticFieldValue", true)]
    [InlineData("propertyValue", true)]
    [InlineData("constructorArgument", true)]
    [InlineData("plainArgument", false)]
    [InlineData("unmarkedBeforeMarked", false)]
    [InlineData("returnedOnly", false)]
    public void Literals_reaching_marked_places_are_found_and_no_others(string literal, bool expected)
    {
        var found = LiteralScanner.Scan(typeof(LiteralScannerTest).Assembly, typeof(TermKeyAttribute));
        Assert.Equal(expected, found.Contains(literal));
    }

    [Fact]
    public void Another_marker_finds_only_its_own_literals()
    {
        var found = LiteralScanner.Scan(typeof(LiteralScannerTest).Assembly, typeof(SoundGroupNameAttribute));
        Assert.Contains("groupArgument", found);
        Assert.DoesNotContain("lastArgument", found);
    }
}

internal sealed class ScannerFixture
{
    [TermKey] public string field = "";
    [TermKey] public static string staticField = "";

    public ScannerFixture() { }

    public ScannerFixture([TermKey] string key) => field = key;

    [TermKey] public string Property { get; set; } = "";

    private static string Show([TermKey] string key) => key;
    private static string ShowThree([TermKey] string key, float volume, int times) => key + volume + times;
    private static string Pair(string prefix, [TermKey] string key) => prefix + key;
    private static string Plain(string text) => text;
    private static string Play([SoundGroupName] string group, float volume = 1f) => group + volume;

    public static string Use(bool flag)
    {
        staticField = "staticFieldValue";
        var fixture = new ScannerFixture { field = "fieldValue", Property = "propertyValue" };
        _ = new ScannerFixture("constructorArgument");
        // The literals sit at different depths when their call is reached: "firstOfThree" lies
        // under two later arguments, and "unmarkedBeforeMarked" under a marked argument that is
        // not a literal. "groupArgument" lies under the default volume, which the compiler pushes
        // after it.
        var text = Show("lastArgument") + ShowThree("firstOfThree", 2f, fixture.field.Length) + Pair("unmarkedBeforeMarked", fixture.field)
            + Plain("plainArgument") + Play("groupArgument");
        return flag ? text : "returnedOnly";
    }
}

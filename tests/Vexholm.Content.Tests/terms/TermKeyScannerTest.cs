/*
 * Checks TermKeyScanner against the fixture below, whose literals reach a marked parameter, field
 * or property, or an unmarked parameter. The scan covers the whole test assembly, so the fixture's
 * strings need to stay unique to it.
 */
using Vexholm.Engine;

namespace Vexholm.Content.Tests.terms;

public sealed class TermKeyScannerTest
{
    [Fact]
    public void Literals_reaching_term_key_parameters_fields_and_properties_are_found_and_others_are_not()
    {
        var keys = TermKeyScanner.Scan(typeof(TermKeyScannerTest).Assembly);

        Assert.Contains("fixtureCall", keys);
        Assert.Contains("fixtureSecondArgument", keys);
        Assert.Contains("fixtureField", keys);
        Assert.Contains("fixtureProperty", keys);
        Assert.DoesNotContain("fixturePlainText", keys);
        // The next instruction after this literal loads the second argument, which replaces it as
        // the pending one.
        Assert.DoesNotContain("fixtureFirstArgument", keys);
    }
}

internal sealed class ScannerFixture
{
    /// <summary>
    /// The initializer compiles into a store inside the constructor, so this key is found only
    /// because constructors are scanned.
    /// </summary>
    [TermKey] public string label = "fixtureField";

    [TermKey] public string Caption { get; set; } = "";

    private static string Show([TermKey] string key) => key;

    private static string ShowWith(string prefix, [TermKey] string key) => prefix + key;

    private static string Plain(string text) => text;

    public static string Use() =>
        Show("fixtureCall") + ShowWith("fixtureFirstArgument", "fixtureSecondArgument") + Plain("fixturePlainText")
        + new ScannerFixture { Caption = "fixtureProperty" }.label;
}

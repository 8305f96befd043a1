/*
 * Opens a range of addresses through the world's WebLinks, which here is a RecordedWebLinks that
 * keeps a list, and checks that only http and https addresses with a host get through.
 */
using Vexholm.Engine;

namespace Vexholm.Engine.Tests.services;

public class WebLinksTest
{
    [Theory]
    [InlineData("https://vexholm.example/store", true)]
    [InlineData("http://vexholm.example", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("rm -rf /", false)]
    [InlineData("", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://vexholm.example/file", false)]
    [InlineData("https://", false)]
    [InlineData("vexholm.example", false)]
    public void Only_web_addresses_are_opened(string address, bool opened)
    {
        using var world = new World();
        // Has to start before Open, or the refusal would be missed.
        using var log = Log.Capture();
        var links = (RecordedWebLinks)WebLinks.Of(world);

        links.Open(address);

        Assert.Equal(opened, links.Opened.Contains(address));
        // The two checks together demand that an address is either opened or reported, never both
        // and never neither.
        Assert.Equal(!opened, log.Contains("is not a web address"));
    }
}

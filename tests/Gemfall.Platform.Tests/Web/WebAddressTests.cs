namespace Gemfall.Platform.Tests.Web;

public class WebAddressTests
{
    [Theory]
    [InlineData("http://ann:hunter2@server.test/a?b=c", "http://server.test/a?b=c")]
    [InlineData("https://ann@server.test:8443/", "https://server.test:8443/")]
    [InlineData("http://server.test/plain", "http://server.test/plain")]
    [InlineData("gopher://ann:hunter2@server.test/1", "gopher://server.test/1")]
    [InlineData("http://ann:hunter2@bad host/x", "http://bad host/x")]
    [InlineData("not a url", "not a url")]
    [InlineData("", "")]
    public void The_user_part_is_taken_out_of_every_address(string url, string logged) =>
        Assert.Equal(logged, WebAddress.ForLog(url));
}

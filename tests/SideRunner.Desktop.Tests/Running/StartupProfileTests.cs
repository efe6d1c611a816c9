/*
 * Checks where the startup profile's folder is placed, passing the cache variable and the home
 * folder as plain arguments, so neither the real environment nor the disk is touched.
 */
using SideRunner.Desktop.Running;

namespace SideRunner.Desktop.Tests.Running;

public class StartupProfileTests
{
    [Theory]
    [InlineData("/xdg/cache", "/home/p", "/xdg/cache/side-runner")]
    [InlineData(null, "/home/p", "/home/p/.cache/side-runner")]
    [InlineData("", "/home/p", "/home/p/.cache/side-runner")]
    // A relative XDG_CACHE_HOME is invalid by the XDG rules and is ignored.
    [InlineData("cache", "/home/p", "/home/p/.cache/side-runner")]
    public void The_profile_lives_in_the_users_cache_folder(string? xdgCacheHome, string home, string expected)
    {
        Assert.Equal(expected, StartupProfile.Folder(xdgCacheHome, home));
    }
}

/*
 * Checks `CappedFile.TryRead` against real file system entries in a temporary folder, with a cap
 * of 16 bytes throughout. Refusals must return false, an empty array and a reason; accepted files
 * must come back byte for byte. The folder belongs to the test instance and is removed through
 * `Dispose`.
 */
using Feral.Engine.Device;
using Feral.Engine.Tests.Settings;

namespace Feral.Engine.Tests.Device;

public sealed class CappedFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public static TheoryData<string, string> Refused() => new()
    {
        { "folder", "it is a folder, not a file" },
        { "device", "not a regular file" },
        { "link to a device", "not a regular file" },
        { "link loop", "a symbolic link that leads round in a loop" },
        { "over the cap", "longer than 16 bytes" },
        { "missing", "could not be read" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void WhatIsNotASmallRegularFileIsRefusedWithWhy(string what, string problem)
    {
        // The cases rely on `/dev/zero`, so on other systems the test returns early and counts as
        // passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string path = folder.File("target");
        // `missing` has no case here: the path is simply never created.
        switch (what)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "device":
                // Reading this device never reaches an end, so it has to be refused rather than
                // read whole.
                path = "/dev/zero";
                break;
            case "link to a device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link loop":
                // The first link is made while its target does not exist yet, which is allowed;
                // the second closes the loop.
                File.CreateSymbolicLink(path, folder.File("other"));
                File.CreateSymbolicLink(folder.File("other"), path);
                break;
            case "over the cap":
                // 17 bytes is one over the cap, while the other test shows that exactly 16 is
                // accepted.
                File.WriteAllText(path, new string('x', 17));
                break;
        }

        Assert.False(CappedFile.TryRead(path, 16, out byte[] bytes, out string why));
        Assert.Contains(problem, why, StringComparison.Ordinal);
        Assert.Empty(bytes);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(16)]
    public void ARegularFileUpToTheCapIsReadWhole(int length)
    {
        string path = folder.File("small");
        File.WriteAllBytes(path, Enumerable.Range(0, length).Select(i => (byte)i).ToArray());

        Assert.True(CappedFile.TryRead(path, 16, out byte[] bytes, out _));
        Assert.Equal(File.ReadAllBytes(path), bytes);
        Assert.Equal(PathKind.File, PathKinds.Of(path));
    }

    public void Dispose() => folder.Dispose();
}

/*
 * Checks the symbol lookup in ELF libraries, once by path on the raylib library beside the tests
 * and once on bytes that are no complete library. Where that file is absent, the first test passes
 * without checking anything and the second falls back to its random bytes.
 */
using Wyrmhold.App.Backend;

namespace Wyrmhold.App.Tests;

public class ElfSymbolsTests
{
    private static string RaylibOnLinux()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        return File.Exists(path) ? path : null;
    }

    [Fact]
    public void The_shipped_raylib_holds_the_button_callback_setter_the_click_queue_needs()
    {
        var path = RaylibOnLinux();
        if (path == null) return; // another system: the click queue is not installed there
        var found = ElfSymbols.Find(path, "InitWindow", "glfwSetMouseButtonCallback", "NoSuchFunction");
        Assert.True(found.ContainsKey("InitWindow"));
        Assert.True(found.ContainsKey("glfwSetMouseButtonCallback"));
        Assert.False(found.ContainsKey("NoSuchFunction"));
        // Two different functions must give different values, which rules out a lookup that
        // returns the same result for every name it finds.
        Assert.NotEqual(found["InitWindow"], found["glfwSetMouseButtonCallback"]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(200)]
    public void Anything_but_an_elf_library_gives_no_symbols(int length)
    {
        var junk = new byte[length];
        // Seeding with the length makes the junk the same on every run, so a failure can be
        // repeated.
        new Random(length).NextBytes(junk);
        Assert.Empty(ElfSymbols.Find(junk, "InitWindow"));
        // A real header cut short must not read past its end either.
        if (length >= 16)
        {
            var head = File.Exists(RaylibOnLinux() ?? "") ? File.ReadAllBytes(RaylibOnLinux()).AsSpan(0, length).ToArray() : junk;
            Assert.Empty(ElfSymbols.Find(head, "InitWindow"));
        }
    }
}

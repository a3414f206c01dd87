using System.Runtime;
using Wyrmhold.Game.Persistence;
using Wyrmhold.Game.Scenes;

namespace Wyrmhold.Game.Tests.Persistence;

/// <summary>
/// The autosave's code is compiled on a worker before the first autosave, so that frame compiles nothing: an owner
/// reached through its interface, and the lambdas the compiler puts in nested types, are the cases that were still
/// compiled at their first call.
/// </summary>
public class SaveWarmUpTests
{
    // Used by this test alone, so no other code of the run has compiled it before.
    private sealed class Owner : IPeriodicSave
    {
        public int Saves;
        public void SaveAsOnLeave()
        {
            Func<int, int> next = n => n + 1;
            Saves = next(Saves);
        }
    }

    [Fact]
    public void A_warmed_owner_saves_through_its_interface_without_compiling_on_the_calling_thread()
    {
        Assert.True(SaveWarmUp.HasJit); // the tests run on the JIT: the warm-up must not skip itself here
        SaveWarmUp.Prepare(typeof(Owner));

        long before = JitInfo.GetCompiledMethodCount(currentThread: true);
        IPeriodicSave owner = new Owner();
        owner.SaveAsOnLeave();
        long compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal(1, ((Owner)owner).Saves);
        Assert.Equal(0, compiled);
    }
}

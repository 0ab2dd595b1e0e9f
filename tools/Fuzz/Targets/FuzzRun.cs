namespace MergeDuo.Fuzz;

/// <summary>Feeds one input to a target and turns an allocation past the target's cap into a finding.</summary>
public static class FuzzRun
{
    public static void Once(FuzzTarget target, byte[] input)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        target.Run(input);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (allocated > target.AllocationCap)
            throw new FuzzFinding($"{target.Name} allocated {allocated} bytes on a {input.Length}-byte input; its cap is {target.AllocationCap}");
    }
}

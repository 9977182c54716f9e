using BenchmarkDotNet.Running;
using WordSearch.Bench;

// `peer` runs the side-by-side comparison with the npm peer, `soak` the long headless run, `themes` the theme-mode
// content sweep, `allocations` the bytes allocated per frame, `guard` the content guard's share of generation,
// `first-level` the first level of a fresh process, `map` the headless cost of opening the level map;
// anything else goes to BenchmarkDotNet.
if (args is ["peer", ..])
{
    return PeerComparison.Run();
}

if (args is ["soak", ..])
{
    return Soak.Run(args);
}

if (args is ["themes", ..])
{
    return ThemeSweep.Run(args);
}

if (args is ["map", ..])
{
    return MapOpen.Run();
}

if (args is ["first-level", ..])
{
    return FirstLevel.Run();
}

if (args is ["guard", ..])
{
    return GuardShare.Run();
}

if (args is ["allocations", ..])
{
    return FrameAllocations.Run();
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

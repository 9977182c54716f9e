using BenchmarkDotNet.Running;
using WordSearch.Bench;

// `peer` runs the side-by-side comparison with the npm peer, `soak` the long headless run, `themes` the theme-mode
// content sweep; anything else goes to BenchmarkDotNet.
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

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

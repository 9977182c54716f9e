using BenchmarkDotNet.Running;
using WordSearch.Bench;

// `peer` runs the side-by-side comparison with the npm peer; anything else goes to BenchmarkDotNet.
if (args is ["peer", ..])
{
    return PeerComparison.Run();
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;

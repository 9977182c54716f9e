using System.Text;
using WordSearch.LevelTool;

// Level designer and determinism tool: every command prints plain lines that other checks compare byte for byte.
var output = new StreamWriter(Console.OpenStandardOutput(), new UTF8Encoding(false)) { AutoFlush = false, NewLine = "\n" };
try
{
    return Commands.Run(ToolArguments.Parse(args), output);
}
catch (UsageException e)
{
    output.Flush();
    Console.Error.WriteLine($"LevelTool: {e.Message}");
    return 2;
}
finally
{
    output.Flush();
}

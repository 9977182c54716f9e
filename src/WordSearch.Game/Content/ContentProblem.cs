namespace WordSearch.Game.Content;

/// <summary>One fault in the shipped content: the file, where in it (line, level, key; may be empty) and what is wrong.</summary>
public sealed record ContentProblem(string File, string Where, string Message)
{
    public override string ToString() => Where.Length == 0 ? $"{File}: {Message}" : $"{File}: {Where}: {Message}";
}

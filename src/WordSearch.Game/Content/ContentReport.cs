namespace WordSearch.Game.Content;

/// <summary>What a content check found: the faults, and one summary line per checked file.</summary>
public sealed class ContentReport
{
    private readonly List<ContentProblem> problems = [];
    private readonly List<string> notes = [];

    public IReadOnlyList<ContentProblem> Problems => problems;

    public IReadOnlyList<string> Notes => notes;

    public bool Passed => problems.Count == 0;

    public void Fail(string file, string where, string message) => problems.Add(new ContentProblem(file, where, message));

    public void Note(string line) => notes.Add(line);

    /// <summary>The notes, then the problems, then a closing verdict line.</summary>
    public IEnumerable<string> Lines()
    {
        foreach (var note in notes)
        {
            yield return note;
        }

        foreach (var problem in problems)
        {
            yield return "FAIL " + problem;
        }

        yield return Passed ? "content check passed" : $"content check failed: {problems.Count} problem(s)";
    }
}

namespace Orvantis.Engine.Content.Templates;

/// <summary>A mistake in a template, with the file and line where it stands.</summary>
public sealed class TemplateException : Exception
{
    public TemplateException(string file, long line, long column, string problem)
        : base($"{file}:{line}:{column}: {problem}")
    {
        File = file;
        Line = line;
        Column = column;
        Problem = problem;
    }

    public string File { get; }

    public long Line { get; }

    public long Column { get; }

    public string Problem { get; }
}

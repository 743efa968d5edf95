namespace Orvantis.Engine.Content.Templates;

/// <summary>A mistake in a template, with the file and line where it stands.</summary>
public sealed class TemplateException : Exception
{
    public TemplateException(string file, long line, long column, string problem)
        : base($"{file}:{line}:{column}: {problem}") { }
}

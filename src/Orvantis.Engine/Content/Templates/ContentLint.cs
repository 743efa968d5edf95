using System.Reflection;
using Orvantis.Engine.Content.Templates;

namespace Orvantis.Engine.Content;

/// <summary>One kind of content check: a name for the report and the problems it finds, each naming file and line.</summary>
public sealed record LintCheck(string Name, Func<TemplateLibrary, IEnumerable<string>> Find);

/// <summary>
/// Loads every template and material of the content and reports every mistake, not just the first. Pages and
/// mission scripts add their own checks to <see cref="Checks"/> beside the templates'.
/// </summary>
public sealed class ContentLint
{
    public const string MaterialFolder = "Materials/";

    public ContentLint(TemplateLibrary library)
    {
        Library = library;
        Checks.Add(new LintCheck("templates", Templates));
    }

    public TemplateLibrary Library { get; }

    public List<LintCheck> Checks { get; } = new();

    /// <summary>Every problem found, in check order and path order; none means the content is sound.</summary>
    public IReadOnlyList<string> Run()
    {
        var problems = new List<string>();
        foreach (var check in Checks)
        {
            try
            {
                problems.AddRange(check.Find(Library));
            }
            catch (Exception e)
            {
                problems.Add($"the {check.Name} check failed: {e.Message}");
            }
        }
        // A broken base template breaks everything built on it; its message is reported once.
        return problems.Distinct().ToList();
    }

    /// <summary>Lints the content folder with these checks after the templates'.</summary>
    public static IReadOnlyList<string> Run(
        string contentRoot,
        IEnumerable<LintCheck> moreChecks,
        params Assembly[] componentAssemblies
    )
    {
        var library = TemplateLibrary.FromStore(new ResourceStore(contentRoot));
        foreach (var assembly in componentAssemblies)
            library.RegisterAssembly(assembly);
        var lint = new ContentLint(library);
        lint.Checks.AddRange(moreChecks);
        return lint.Run();
    }

    static IEnumerable<string> Templates(TemplateLibrary library)
    {
        foreach (var path in library.AllPaths())
        {
            string? problem = null;
            try
            {
                if (path.StartsWith(MaterialFolder, StringComparison.OrdinalIgnoreCase))
                    library.LoadMaterial(path);
                else
                    library.Load(path);
            }
            catch (TemplateException e)
            {
                problem = e.Message;
            }
            if (problem != null)
                yield return problem;
        }
    }
}

using Orvantis.Engine.Content;
using Orvantis.Engine.Content.Templates;
using Orvantis.Engine.Scene;
using Orvantis.Game.Core.Services;

namespace Orvantis.Game.Missions;

/// <summary>
/// The lint's check of the scenarios: each scenario template must name craft, spaceport and body templates that
/// exist and a manned craft, as the world builder asks before it builds one.
/// </summary>
public static class ScenarioLint
{
    public static LintCheck Check => new("scenarios", Find);

    public static IEnumerable<string> Find(TemplateLibrary a_Library)
    {
        var problems = new List<string>();
        var before = GameResources.Store;
        GameResources.Store = new LibraryStore(a_Library);
        try
        {
            var world = new World();
            foreach (var path in a_Library.AllPaths())
            {
                if (!path.StartsWith(GameResources.ScenarioFolder, StringComparison.OrdinalIgnoreCase))
                    continue;
                Scenario scenario;
                try
                {
                    scenario = a_Library.TryInstantiate(world, path)?.Get<Scenario>();
                }
                catch (TemplateException)
                {
                    continue; // the template check reports it
                }
                // Before a first build there are no bodies in the scene: each must have its template.
                var problem = scenario != null ? ScenarioLoader.FindProblem(scenario, a_BodiesBuilt: false) : null;
                if (problem != null)
                    problems.Add(path + TemplateLibrary.TemplateExtension + ": " + problem);
            }
        }
        finally
        {
            GameResources.Store = before;
        }
        return problems;
    }

    // The content's templates, as the game's store answers for them while the check runs.
    sealed class LibraryStore(TemplateLibrary a_Library) : IResourceStore
    {
        public string LoadText(string a_Path) => null;

        public SceneObject Instantiate(World a_World, string a_Path) => a_Library.TryInstantiate(a_World, a_Path);

        public bool Exists(string a_Path) => a_Library.Exists(a_Path);
    }
}

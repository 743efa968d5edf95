/*
 * Runs the content lint with the scenario check, first on the shipped content and then on a small
 * content tree written to a temporary folder. The shipped tree must give no problems. The
 * temporary one holds one good scenario and three that each break a single rule, so the messages
 * show that the check finds each fault and leaves the good file alone.
 */
using Orvantis.Engine.Content;
using Orvantis.Game.Missions;
using Orvantis.Game.Tests.Craft;
using Xunit;

namespace Orvantis.Game.Tests.Missions;

public class ScenarioLintTests
{
    [Fact]
    public void Every_shipped_scenario_names_templates_that_exist()
    {
        var problems = ContentLint.Run(CraftRig.ContentRoot(), [ScenarioLint.Check], typeof(Scenario).Assembly);
        Assert.Empty(problems);
    }

    [Fact]
    public void A_scenario_the_world_builder_would_refuse_is_named_with_the_reason()
    {
        var root = Directory.CreateTempSubdirectory("orvantis-scenario-lint").FullName;
        try
        {
            // Creates the folders of the path first, since File.WriteAllText does not.
            void Write(string a_Path, string a_Text)
            {
                var file = Path.Combine(root, a_Path);
                Directory.CreateDirectory(Path.GetDirectoryName(file)!);
                File.WriteAllText(file, a_Text);
            }
            Write("CellestialBody/Earth.yaml", "components:\n  CellestialBody: { m_AstronomicalName: Earth }\n");
            // The rocket has no craft component, and Good.yaml still passes: a template merely has
            // to exist under the name.
            Write("SpaceCraft/Rocket.yaml", "components:\n  Star: {}\n");
            // Bool.ToString gives "True", so it is lowered to the YAML form; the doubled braces
            // come out as single ones.
            string Craft(string a_Name, bool a_Manned) =>
                $"    m_SpaceCrafts:\n      - {{ m_SpaceCraft: {a_Name}, m_Planet: CellestialBody/Earth, m_Manned: {a_Manned.ToString().ToLowerInvariant()} }}\n";
            Write("Scenarios/Good.yaml", "components:\n  Scenario:\n" + Craft("Rocket", true));
            Write("Scenarios/NoCraft.yaml", "components:\n  Scenario:\n" + Craft("NoRocket", true));
            Write("Scenarios/Unmanned.yaml", "components:\n  Scenario:\n" + Craft("Rocket", false));
            Write(
                "Scenarios/NoPort.yaml",
                "components:\n  Scenario:\n"
                    + Craft("Rocket", true)
                    + "    m_SpacePorts:\n      - { m_Base: Atlantis, m_Planet: CellestialBody/Earth }\n"
            );
            var problems = ContentLint.Run(root, [ScenarioLint.Check], typeof(Scenario).Assembly);
            // The whole list is compared in order, by file name and not in the order written, so
            // an extra problem or one against Good.yaml fails too.
            string[] expected =
            [
                "Scenarios/NoCraft.yaml: there is no craft template SpaceCraft/NoRocket",
                "Scenarios/NoPort.yaml: there is no spaceport template SpacePort/Atlantis",
                "Scenarios/Unmanned.yaml: no craft is manned",
            ];
            Assert.Equal(expected, problems);
        }
        finally
        {
            // Runs even when an assert throws, so no folder is left in the temp directory.
            Directory.Delete(root, recursive: true);
        }
    }
}

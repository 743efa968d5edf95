using Orvantis.Engine.Scene;
using Orvantis.Game.Celestial;
using Orvantis.Game.Core.Services;

namespace Orvantis.Game.Missions;

public partial class ScenarioLoader
{
    /// <summary>
    /// What keeps a scenario from being built, or none: every craft and port template must exist, every body must be
    /// in the scene or, before the first build has made the bodies, have a template, and one craft must be manned.
    /// A scenario without craft passes: it only resets the clock and the bodies.
    /// </summary>
    internal static string FindProblem(Scenario a_Scenario, bool a_BodiesBuilt)
    {
        var crafts = a_Scenario.m_SpaceCrafts;
        if (crafts == null || crafts.Length == 0)
            return null;
        var manned = false;
        foreach (var element in crafts)
        {
            if (element == null)
                return "a craft entry is empty";
            if (!TemplateExists(SpaceCraftFolder + element.m_SpaceCraft))
                return "there is no craft template " + SpaceCraftFolder + element.m_SpaceCraft;
            var body = BodyProblem(element.m_Planet, a_BodiesBuilt);
            if (body != null)
                return "the craft " + element.m_SpaceCraft + " " + body;
            manned |= element.m_Manned;
        }
        if (!manned)
            return "no craft is manned";
        foreach (var port in a_Scenario.m_SpacePorts ?? Array.Empty<MissionBase>())
        {
            if (port == null)
                return "a spaceport entry is empty";
            if (!TemplateExists(SpacePortFolder + port.m_Base))
                return "there is no spaceport template " + SpacePortFolder + port.m_Base;
            var body = BodyProblem(port.m_Planet, a_BodiesBuilt);
            if (body != null)
                return "the spaceport " + port.m_Base + " " + body;
        }
        return null;
    }

    static string BodyProblem(CellestialBody a_Body, bool a_BodiesBuilt)
    {
        var name = BodyName(a_Body);
        if (name == null)
            return "names no body";
        if (!a_BodiesBuilt)
            return TemplateExists(BodyFolder + name) ? null : "names the body " + name + ", which has no template";
        return Alive.Is(FindBodyObject(a_Body)) ? null : "names the body " + name + ", which is not in the scene";
    }

    static bool TemplateExists(string a_Path) => GameResources.Store.Exists(a_Path);
}

/*
 * Supplies the texts for a blast on the way to the Moon, while ExplosionMissionController runs the
 * steps. The base shows T0, sets off the blast, then shows T2, T3 and T4 in turn.
 * BlastHitsTheStack keeps its default of true, so the craft is spun and its current stage emptied.
 */
using Orvantis.Engine.Scene;
using Orvantis.Game.Core;
using Orvantis.Game.Ui.Panels;

namespace Orvantis.Game.Missions.Controllers;

/// <summary>Apollo 13 as it happened: the blast on the way to the Moon.</summary>
public class Apollo13MissionController : ExplosionMissionController
{
    protected override string T0 =>
        "1970. During the translunar coast of Apollo 13, a very serious malfunction occurred.";

    protected override (string, float) T2 =>
        (
            "Explosion in the Service Module. All fuel, oxidizer, oxygen, water and electricity subsystems are disabled.",
            4
        );

    protected override (string, float) T3 =>
        ("The Service Module's main engine is disabled. You must find a way to return to Earth and land safely.", 4);

    protected override (string, float) T4 =>
        (
            "As you are docked, move to the Lunar Module (CONTROL/SHIP/TRANSFER) as consumables - air, CO2, battery - usage and resources are different.",
            4
        );
}

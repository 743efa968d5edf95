/*
 * Supplies the texts for a blast in lunar orbit; the step order and the blast itself come from
 * ExplosionMissionController. BlastHitsTheStack is not overridden, so the craft gets a random spin
 * and its current stage loses its propellant before T2 is shown.
 */
using Orvantis.Game.Core;

namespace Orvantis.Game.Missions.Controllers;

/// <summary>The blast in lunar orbit, minutes before the descent.</summary>
public class Apollo13MissionController_1 : ExplosionMissionController
{
    protected override string T0 =>
        "[FICTIONAL] 1970. During Apollo 13 lunar orbit, a very serious malfunction occurred minutes before Descent Orbit Initiation.";

    /// <summary>
    /// The number goes to WaitingStep together with the text, and is 0 for all three texts after
    /// the blast here.
    /// </summary>
    protected override (string, float) T2 =>
        (
            "Explosion in the Service Module. All fuel, oxidizer, oxygen, water and electricity subsystems are disabled.",
            0
        );

    protected override (string, float) T3 =>
        ("The Service Module's main engine is disabled. You must find a way to return to Earth and land safely ", 0);

    protected override (string, float) T4 =>
        (
            "As you are docked, move to the other spacecraft (CONTROL/SHIP/TRANSFER) as consumables -air, CO2 battery- usage and resources are different.",
            0
        );
}

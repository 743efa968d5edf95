/*
 * Supplies the texts for a blast that happens after undocking, and switches off its physical
 * effect on the player's craft. ExplosionMissionController still runs the same steps in the same
 * order.
 */
using Orvantis.Engine.Scene;
using Orvantis.Game.Ui.Panels;
using Orvantis.Game.Ui.Windows;

namespace Orvantis.Game.Missions.Controllers;

/// <summary>The blast after undocking: the lander is untouched, the command ship must be reached again.</summary>
public class Apollo13MissionController_2 : ExplosionMissionController
{
    /// <summary>
    /// With false the base only calls Next at the blast: no spin, no emptied stage and no explosion
    /// object. The radio call is still played, so the player learns of it by sound and text.
    /// </summary>
    protected override bool BlastHitsTheStack => false;

    protected override string T0 =>
        "[FICTIONAL] 1970. After undocking prior to landing on lunar surface, a very serious malfunction occurred to the orbiting Service Module.";

    protected override (string, float) T2 =>
        (
            "An explosion has occurred in the Service Module. All fuel, oxidizer, oxygen, water and electricity subsystems seem to be disabled.",
            0
        );

    protected override (string, float) T3 =>
        (
            "The lunar Module has not a heatshield, so you must dock to the Service Module if you want to try to return to Earth.",
            0
        );

    protected override (string, float) T4 =>
        ("Remember to minimize fuel. You are going to need it for a trans-earth injection!", 4);
}

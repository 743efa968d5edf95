/*
 * Runs a bare cloud component through whole world frames and checks when it is placed, turned,
 * coloured or removed. The cloud and its body live in the world of a TileSphereTests.Ground, and
 * each Frame call there gives the cloud one update. The placement test depends on the exact number
 * of frames, as m_Reposition is down to zero after the third.
 */
using System.Numerics;
using Orvantis.Engine;
using Orvantis.Game.Celestial;
using Orvantis.Game.Celestial.Procedural;
using Orvantis.Game.Core;
using Orvantis.Game.Tests.Celestial.TileSphere;
using Xunit;

namespace Orvantis.Game.Tests.Celestial.Procedural;

public class ProceduralCloudTests
{
    sealed class TestCloud : ProceduralCloud
    {
        /// <summary>
        /// Raised once for each ComputeColorimetry call, so it tells how many frames reached the
        /// colouring step.
        /// </summary>
        public int m_Colourings;

        public override void ComputeColorimetry() => m_Colourings++;
    }

    [Fact]
    public void A_cloud_made_far_from_its_point_stands_upright_over_it_from_its_second_placement()
    {
        var ground = new TileSphereTests.Ground();
        var earth = ground.m_Earth;
        var cloud = ground.m_World.Create("Cumulus").Add<TestCloud>();
        cloud.m_CellestialBody = earth;
        cloud.m_Longitude = -80f;
        cloud.m_Latitude = 28f;
        cloud.m_Altitude = 20f; // 2 km
        cloud.m_RotationAngle = 40f;
        // Made far off to one side of the body, as the cloud manager parks new clouds.
        cloud.Transform.Position = earth.Transform.Position + new Vector3(0f, 0f, 1e6f);

        double TiltFromVertical()
        {
            var up = Vector3.Normalize(cloud.Transform.Position - earth.Transform.Position);
            return Math.Acos(Math.Clamp(Vector3.Dot(cloud.Transform.Forward, up), -1f, 1f)) * 180.0 / Math.PI;
        }

        // The expected point takes the cloud's degrees as radians, then goes from world units,
        // less the floating offset, to scene units.
        ground.Frame();
        var point = (
            (earth.GetPositionFromLonLat(-80.0 * Math.PI / 180.0, 28.0 * Math.PI / 180.0, 20f) - MasterClass.m_Offset)
            / CellestialBody.WorldUnitsPerSceneUnit
        ).ToVector3();
        Assert.InRange(Vector3.Distance(point, cloud.Transform.Position), 0f, 0.5f);
        Assert.True(TiltFromVertical() > 10.0, "the first placement still looks along the old direction");
        ground.Frame();
        // The second placement starts from a position already over the point, so the tilt falls
        // from over 10 degrees to under 0.01.
        Assert.InRange(TiltFromVertical(), 0.0, 0.01);
        ground.Frame();
        Assert.Equal(0, cloud.m_Reposition);
        // Placed three times, coloured every frame, and left where it is afterwards.
        cloud.Transform.Position += Vector3.UnitX;
        // A nudge of one unit would be undone by a fourth placement, so an unchanged position
        // shows that placing has stopped.
        var moved = cloud.Transform.Position;
        ground.Frame();
        Assert.Equal(moved, cloud.Transform.Position);
        Assert.Equal(4, cloud.m_Colourings);
    }

    [Fact]
    public void A_cloud_without_a_body_says_so_and_removes_itself()
    {
        var ground = new TileSphereTests.Ground();
        var cloud = ground.m_World.Create("Cirrus").Add<TestCloud>();
        var messages = new List<string>();
        void Listen(LogLevel a_Level, string a_Message)
        {
            if (a_Level == LogLevel.Error)
                messages.Add(a_Message);
        }
        Log.Written += Listen;
        try
        {
            // Two frames, so that a cloud still alive after its error would log a second message.
            ground.Frame();
            ground.Frame();
        }
        finally
        {
            // Detached even when a frame throws, or the handler would go on collecting from later
            // tests.
            Log.Written -= Listen;
        }
        Assert.Equal([ProceduralCloud.NoBodyMessage], messages);
        Assert.True(cloud.Object.IsDestroyed);
        Assert.Equal(0, cloud.m_Colourings);
    }
}

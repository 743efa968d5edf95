using System.Numerics;
using System.Text;
using Orvantis.Engine;
using Orvantis.Engine.Graphics;
using Orvantis.Engine.Gui;
using Orvantis.Engine.Scene;
using Orvantis.Engine.Storage;

namespace Orvantis.Game.Ground.Landuse;

/// <summary>
/// The land-use baker's driver, the one component of its scene: it walks every tile of the web-Mercator grid at one
/// zoom level, row by row from the north-west, one tile at a time, and stops at the first tile that fails. The
/// service's address and key are the tool's settings; neither has a value of its own, and the key is never logged.
/// </summary>
public class World : Component
{
    public static World Instance;

    public Vector2 Center;
    public int Zoom;
    public Material m_BuildingsMaterial,
        m_LandAreaMaterial,
        m_WaterMaterial,
        m_EarthMaterial;
    public bool m_Ready;
    public int m_Xpos,
        m_Ypos;
    public int m_XLimit,
        m_YLimit;
    public SceneObject go;
    public Tile tile;

    /// <summary>The vector-tile service, to which "/osm/water,landuse/z/x/y.json" is added.</summary>
    public string m_ServiceAddress = "";

    /// <summary>The service's access key, sent only as the query's "api_key".</summary>
    public string m_AccessKey = "";

    /// <summary>Where the raw answers go, each as "x_y"; the tool's working folder.</summary>
    public string m_RawFolder = ".";

    /// <summary>Every tile has been fetched.</summary>
    public bool m_Done;

    /// <summary>What stopped the walk, or null.</summary>
    public string m_Failure;

    protected override void Wake() => Instance = this;

    protected override void Begin()
    {
        go = Object.World.Create("tile");
        tile = go.Add<Tile>();
        m_XLimit = m_YLimit = 1 << Zoom;
        RunTask(tile.CreateTile(this, new Vector2(0, 0), Center, Zoom));
    }

    protected override void EveryFrame()
    {
        if (!m_Ready || m_Failure != null)
            return;
        m_Xpos += 1;
        if (m_Xpos >= m_XLimit)
        {
            m_Xpos = 0;
            m_Ypos += 1;
        }
        if (m_Ypos >= m_YLimit)
        {
            Log.Warning("DONE");
            m_Done = true;
            m_Ready = false;
            return;
        }
        RunTask(tile.CreateTile(this, new Vector2(m_Xpos, m_Ypos), Center, Zoom));
    }

    protected override void GuiPass()
    {
        if (GuiContext.Current == null)
            return;
        Gui.Label(new Rect(10, 10, 500, 30), Tile.Number(Center.X));
        Gui.Label(new Rect(10, 50, 500, 30), Tile.Number(Center.Y));
    }

    /// <summary>Stops the walk at this tile, saying why.</summary>
    public void Fail(string a_Reason)
    {
        m_Failure = a_Reason;
        Log.Error(a_Reason);
    }

    /// <summary>Keeps a tile's answer as it came; false, with the walk stopped, when it cannot be written.</summary>
    public bool KeepRawTile(string a_Name, byte[] a_Bytes)
    {
        try
        {
            AtomicFile.Write(Path.Combine(m_RawFolder, a_Name), a_Bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail("The answer of tile " + a_Name + " could not be kept: " + e.Message);
            return false;
        }
    }

    /// <summary>The level's land-use file, under the data folder.</summary>
    public string LandUsePath => Path.Combine(Object.World.Data.Root, "VectorTiles", "Level" + Zoom + ".txt");

    /// <summary>Appends whole lines to the level's land-use file, making its folder when needed.</summary>
    public bool AppendLandUse(string a_Lines)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(LandUsePath)!);
            File.AppendAllText(LandUsePath, a_Lines, new UTF8Encoding(false));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not append to " + LandUsePath + ": " + e.Message);
            return false;
        }
    }
}

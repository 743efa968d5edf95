using Orvantis.Engine.Scene;
using Orvantis.Game.Core;

namespace Orvantis.Game.Missions;

/// <summary>A mission's win and lose rules; missions complete them.</summary>
public partial class CScript : Component
{
    protected override void Begin() => MasterClass.m_CScripter = this;
}

/// <summary>A tutorial or mission controller; missions complete it.</summary>
public partial class MissionController : Component { }

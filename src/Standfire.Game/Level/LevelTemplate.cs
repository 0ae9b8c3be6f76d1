using System.Text.Json.Serialization;
using Standfire.Engine.Core;

namespace Standfire.Game.Level;

/// <summary>One playable room; its name carries its position, e.g. "E00_A1_L1_R1".</summary>
public class LevelTemplate : Template
{
    [JsonConstructor]
    public LevelTemplate(string name) : base(name) { }
}

namespace Wildshot.Engine.Services;

/// <summary>The reward an advertising unit grants, as the service reports it.</summary>
public sealed record AdReward(string Type, double Amount);

namespace TapSpot.Engine.Core;

/// <summary>
/// What a game keeps for one process: its services and once-per-process flags, as named members
/// of its own class. The host holds it, so every host starts as a fresh process; the engine
/// never looks inside.
/// </summary>
public interface IProcessServices;

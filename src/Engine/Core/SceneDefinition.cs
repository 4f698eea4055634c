namespace Engine.Core;

/// <summary>A scene as the build knows it: a name and the code that builds its objects into a world.</summary>
public sealed record SceneDefinition(string Name, Action<World> Build);

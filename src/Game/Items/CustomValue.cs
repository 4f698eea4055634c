using Engine.Core;

/// <summary>A small number a scene can hang on an object; nothing in the game reads it.</summary>
public class CustomValue : Component
{
    public int value;

    public int Value => value;
}

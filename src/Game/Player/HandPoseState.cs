/// <summary>A hand pose; also the index of that pose's template in a hand's pose list.</summary>
public enum HandPoseState
{
    Default = 0,
    Point = 1,
}

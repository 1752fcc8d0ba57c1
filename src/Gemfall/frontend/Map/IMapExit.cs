namespace Gemfall.Frontend;

/// <summary>The way from a map back home.</summary>
public interface IMapExit
{
    void ReturnHome();
}

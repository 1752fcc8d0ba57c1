namespace Gemfall.Play;


/// <summary>Where the level loop pays coins.</summary>
public interface ICurrency
{
    void Credit(string currency, int amount);
}

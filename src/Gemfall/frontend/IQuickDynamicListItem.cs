namespace Gemfall.Frontend;

/// <summary>The view on each item object of a <see cref="QuickDynamicList"/>: fills the object for the item it now shows.</summary>
public interface IQuickDynamicListItem
{
    void OnReloadContent(int index);
}

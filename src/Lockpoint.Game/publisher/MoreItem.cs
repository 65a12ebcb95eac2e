using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Publisher;

/// <summary>One button of the publisher's more-games panel: a game's icon and title; a press asks for its store page.</summary>
public sealed class MoreItem : Component
{
    public Image? itemIamge;
    public Text? itemName;
    public int Index;

    private bool subscribed;

    protected override void Awake()
    {
        if (subscribed || GetComponent<Button>() is not { } button) return;
        button.OnClick.AddListener(OnClickEvent);
        subscribed = true;
    }

    public void Init(string name, Channel channel, Company company, PictureBytes sprite)
    {
        if (itemName is not null) itemName.Content = name;
        if (itemIamge is not null) itemIamge.Bytes = sprite;
    }

    public void OnClickEvent() => SceneObject.GetComponentInParent<MoreGameCtrl>()?.ADMoreGame(Index);
}

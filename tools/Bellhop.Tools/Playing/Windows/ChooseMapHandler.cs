using Bellhop.Game.World.Maps.Selection;

namespace Bellhop.Tools.Playing.Windows;

/// <summary>Goes to the hotel that the player wants, by ferry if it lies in another world.</summary>
public sealed class ChooseMapHandler : WindowHandler<ChooseMapUIController>
{
    protected override Press? Choose(ChooseMapUIController window, ScriptedPlayer player)
    {
        var view = window.View;
        if (!player.WantsToTravel)
            return Press.On(view.CloseButton);
        if (window.CurItemDic.Count == 0)
            return null;

        var cell = window.CurItemDic.GetValueOrDefault(player.WantedMapId)?.Node
            ?? (player.WantedMapId > window.CurMapId ? view.Content.Children[^1] : view.Content.Children[0]);
        return Press.InList(cell.GetComponent<Button>()!, view.ScrollView);
    }
}

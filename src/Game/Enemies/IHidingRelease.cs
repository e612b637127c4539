namespace Game.Enemies;

/// <summary>How a catch lets the player out of the hiding place that holds him.</summary>
public interface IHidingRelease
{
    /// <summary>Lets him out of whichever place holds him (box, chest, cupboard, bed, in that order); a catch has frozen him already.</summary>
    void ReleaseFromHiding();
}

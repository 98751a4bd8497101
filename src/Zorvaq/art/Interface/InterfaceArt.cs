using Zorvaq.Engine.Rendering;

namespace Zorvaq.Art.Interface;

/// <summary>
/// The interface's pictures. Buttons are drawn in their normal look; hover and pressed come from
/// tinting them. Bar fills are light so a tint colours them; the energy and experience fills come ready.
/// </summary>
public sealed record InterfaceArt(
    SlicedPicture Panel,
    SlicedPicture PanelDark,
    SlicedPicture ButtonPrimary,
    SlicedPicture ButtonSecondary,
    Picture ButtonRound,
    SlicedPicture BarBackground,
    SlicedPicture BarFill,
    SlicedPicture BarFillEnergy,
    SlicedPicture BarFillExperience,
    Picture SliderKnob,
    Picture Logo,
    Picture RadialRing,
    Picture RadialSlot,
    IconSet Icons);

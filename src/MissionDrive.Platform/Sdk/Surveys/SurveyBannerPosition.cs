namespace MissionDrive.Platform.Sdk.Surveys;

/// <summary>Where the survey service draws its banner.</summary>
public enum SurveyBannerPosition
{
    SideLeftNormal,
    SideLeftSmall,
    SideRightNormal,
    SideRightSmall,
    CornerTopLeft,
    CornerTopRight,
    CornerBottomLeft,
    CornerBottomRight,
    ScreenTopCenter,
    ScreenBottomCenter,
}

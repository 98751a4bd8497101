/// <summary>The words of the loading screen.</summary>
public static class LoadingTexts
{
    /// <summary>
    /// The Chinese text joins both thoughts with a comma, while the other three use two sentences.
    /// </summary>
    public static readonly LocalText LoadingCaption = new(
        "Asteroids ahead. Get ready to defend your planet.", "小行星来袭，准备保卫你的星球！", "Попереду астероїди. Готуйся захищати свою планету.", "Впереди астероиды. Готовься защищать свою планету.");
}

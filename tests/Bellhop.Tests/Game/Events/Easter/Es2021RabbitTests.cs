/*
 * Checks how the rabbit's remaining patience selects its stage, on a bare host without a map. The
 * constructor loads the sample tables first and only then calls SetPatient, so that the rabbit's
 * patience can come from them. Each test gets its own rabbit.
 */
using Bellhop.Game.Events.Easter;
using Bellhop.Game.Level.Actors.Guests;
using Bellhop.Local.Backend.Features;
using Bellhop.Tools.Driving;

namespace Bellhop.Tests.Game.Events.Easter;

/// <summary>The rabbit's patience, in the three stages of the sample record: 12, 9 and 7 seconds.</summary>
public sealed class Es2021RabbitTests : IDisposable
{
    private readonly GameHost _host = GameHost.Bare();
    private readonly Es2021RabbitController _rabbit;

    public Es2021RabbitTests()
    {
        Es2021ConfigManager.Instance.InitConfigs(ActivityFeature.Config("easter.json"));
        _rabbit = new Node("rabbit").AddComponent<Es2021RabbitController>();
        _rabbit.SetPatient(PatientTypeEnum.E_Rabbit);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Full patience is 12 + 9 + 7 = 28 and counts down. Normal ends at 28 - 12 = 16 and Upset at
    /// 16 - 9 = 7; a value exactly on a border belongs to the later stage, hence the pairs 16.01
    /// and 16, 7.01 and 7.
    /// </summary>
    [Theory]
    [InlineData(28, PatienceStageEnum.E_Normal)]
    [InlineData(16.01f, PatienceStageEnum.E_Normal)]
    [InlineData(16, PatienceStageEnum.E_Upset)]
    [InlineData(7.01f, PatienceStageEnum.E_Upset)]
    [InlineData(7, PatienceStageEnum.E_Angry)]
    [InlineData(0.5f, PatienceStageEnum.E_Angry)]
    public void TheStagesLastTheirOwnSecondsFromTheFullPatienceDown(float left, PatienceStageEnum stage)
    {
        Assert.Equal(28, _rabbit.MaxPatientTime);
        _rabbit.PatientTime = left;
        Assert.Equal(stage, _rabbit.GetCurrentPatienceStage());
    }

    [Fact]
    public void ARabbitThatWasNeverOutPaysNothing() => Assert.Equal(0, _rabbit.GetRabbitPrice());
}

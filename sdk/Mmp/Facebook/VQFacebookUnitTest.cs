/*
 * Adds logging and a self-check to the Facebook module while leaving revenue handling to the
 * inherited code. During callback setup it subscribes to its own initialized event, so the outcome
 * of the start reaches the log. The check is not triggered by anything in the class: a caller runs
 * it after an impression, and it builds one record of fixed values and one copied from the
 * inherited fields, then compares them. Differences are only logged, not returned or thrown, and
 * the module's state stays untouched.
 */
namespace Velqors.MMP.Facebook;

/// <summary>
/// The Facebook module of test builds: it logs how its start went and can compare its live values with the ones
/// one impression of 0.01 USD gives under the default remote values (<see cref="CheckConditions"/>). Impressions
/// are handled as by <see cref="VQFacebook"/>.
/// </summary>
public sealed class VQFacebookUnitTest : VQFacebook
{
    /// <summary>Logs, through <see cref="LogTest"/>, each live value that differs from the expected scenario.</summary>
    public void CheckConditions()
    {
        var expected = new Scenario.Builder()
            .SetExpectedImpressionCounter(1)
            .SetExpectedAggregatedRevenue(0)
            .SetExpectedRevenueEventFrequency(1)
            .SetExpectedRevenueAmountMultiplier(1)
            .SetExpectedRevenueAmountIncrementer(0)
            .SetExpectedRevMinValue(0.01)
            .Build();
        // Copies the inherited fields as they stand at this moment. Before the remote values have
        // arrived the four remote fields are still 0, so a check made that early logs the
        // frequency (0 against 1), the multiplier and the minimum as different.
        var current = new Scenario.Builder()
            .SetExpectedImpressionCounter(_impressionCounter)
            .SetExpectedAggregatedRevenue(_aggregatedRevenue)
            .SetExpectedRevenueEventFrequency(_revenueEventFrequency)
            .SetExpectedRevenueAmountMultiplier(_revenueAmountMultiplier)
            .SetExpectedRevenueAmountIncrementer(_revenueAmountIncrementer)
            .SetExpectedRevMinValue(_revMinValue)
            .Build();
        CompareScenarios(current, expected);
    }

    /// <summary>Exact comparison, field by field in the record's order.</summary>
    public void CompareScenarios(Scenario current, Scenario expected)
    {
        // Both records are checked before the first comparison, so a null argument throws without
        // leaving a partial result in the log.
        ArgumentNullException.ThrowIfNull(current);
        ArgumentNullException.ThrowIfNull(expected);
        if (current.expectedImpressionCounter != expected.expectedImpressionCounter) LogTest("Impression counter is not as expected");
        // The doubles are compared with no tolerance, so any remainder counts. With 0.005 already
        // stored, an impression of 0.01 makes 0.015, a purchase takes off 0.01, and the roughly
        // 0.005 left is logged as a difference.
        if (current.expectedAggregatedRevenue != expected.expectedAggregatedRevenue) LogTest("Aggregated revenue is not as expected");
        if (current.expectedRevenueEventFrequency != expected.expectedRevenueEventFrequency) LogTest("Revenue event frequency is not as expected");
        if (current.expectedRevenueAmountMultiplier != expected.expectedRevenueAmountMultiplier) LogTest("Revenue amount multiplier is not as expected");
        if (current.expectedRevenueAmountIncrementer != expected.expectedRevenueAmountIncrementer) LogTest("Revenue amount incrementer is not as expected");
        if (current.expectedRevMinValue != expected.expectedRevMinValue) LogTest("Revenue min value is not as expected");
    }

    public void LogTest(string message) => Log("[UnitTest]" + message);

    protected override void InitializeCallbacks()
    {
        // Subscribed before the base method connects the module to the manager's start event, so
        // the handler is in place before a start can come through that event.
        Callbacks.OnInitialized += StartTest;
        base.InitializeCallbacks();
    }

    private void StartTest(bool initialized) =>
        Log(initialized ? "Facebook module initialized successfully" : "Facebook module failed to initialize");

    /// <summary>The six values the self-test compares; made by its <see cref="Builder"/>.</summary>
    public sealed class Scenario
    {
        /// <summary>
        /// Private, yet the nested builder can still call it and the private setters below, which
        /// keeps outside code from creating or changing a record directly.
        /// </summary>
        private Scenario()
        {
        }

#pragma warning disable IDE1006 // The record's fields keep their known names.
        public int expectedImpressionCounter { get; private set; }
        public double expectedAggregatedRevenue { get; private set; }
        public int expectedRevenueEventFrequency { get; private set; }
        public double expectedRevenueAmountMultiplier { get; private set; }
        public double expectedRevenueAmountIncrementer { get; private set; }
        public double expectedRevMinValue { get; private set; }
#pragma warning restore IDE1006

        public sealed class Builder
        {
            /// <summary>
            /// One record per builder: a setter called after Build changes the record already
            /// handed out, so each scenario needs its own builder.
            /// </summary>
            private readonly Scenario scenario = new();

            public Builder SetExpectedImpressionCounter(int value) => Set(() => scenario.expectedImpressionCounter = value);

            public Builder SetExpectedAggregatedRevenue(double value) => Set(() => scenario.expectedAggregatedRevenue = value);

            public Builder SetExpectedRevenueEventFrequency(int value) => Set(() => scenario.expectedRevenueEventFrequency = value);

            public Builder SetExpectedRevenueAmountMultiplier(double value) => Set(() => scenario.expectedRevenueAmountMultiplier = value);

            public Builder SetExpectedRevenueAmountIncrementer(double value) => Set(() => scenario.expectedRevenueAmountIncrementer = value);

            public Builder SetExpectedRevMinValue(double value) => Set(() => scenario.expectedRevMinValue = value);

            public Scenario Build() => scenario;

            /// <summary>
            /// Runs the assignment at once rather than at Build, then returns the same builder for
            /// chaining.
            /// </summary>
            private Builder Set(Action set)
            {
                set();
                return this;
            }
        }
    }
}

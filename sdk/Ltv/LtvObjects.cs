using LTV.Predictor;
using Velqors.Core;

namespace LTV;

/// <summary>
/// The revenue-prediction objects as the loading scene holds them, each root kept across scene loads: the
/// predictor with its data fetcher on one object, and the training-data recorder.
/// </summary>
internal static class LtvObjects
{
    public const string ModelAsset = "models/ltv.onnx";
    public const string CountryTable = "models/ltv-countries.txt";
    public const string CpmParameters = "models/ltv-cpm-params.txt";
    public const string DeviceModels = "models/ltv-device-models.txt";

    public static void PlaceInScene()
    {
        VQSdkObjects.Place<LTVPredictor>("LTVPredictor", predictor =>
        {
            var fetcher = predictor.GameObject.AddComponent<PredictionDataFetcher>();
            fetcher.countryCodeMappingFile = CountryTable;
            fetcher.cpmsPreprocessParams = CpmParameters;
            fetcher.deviceModelMappingFile = DeviceModels;
            predictor.modelAsset = ModelAsset;
            predictor.predictionDataFetcher = fetcher;
        });
        VQSdkObjects.Place<MainData>("MainData", null);
    }
}

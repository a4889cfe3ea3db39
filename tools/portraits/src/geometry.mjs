// Proportions of the bust, by age and sex. Everything else is placed relative to these.

import { seededRandom } from './rng.mjs';

export function bodyGeometry(look) {
    const g = {
        cx: 256,
        skullY: 182, // centre of the cranium
        skullR: 100,
        faceW: 96, // half width at the temples
        cheekW: 88,
        chinY: 352,
        eyeY: 262,
        eyeDX: 47,
        eyeW: 56,
        eyeH: 50,
        browLift: 36,
        noseY: 302,
        mouthY: 326,
        neckW: 27,
        neckTop: 300,
        shoulderY: 420,
        shoulderW: 172,
    };
    if (look.sex === 'male') {
        Object.assign(g, { faceW: 98, cheekW: 92, chinY: 358, eyeH: 42, eyeW: 56, neckW: 33, shoulderW: 192, mouthY: 330 });
    }
    switch (look.age) {
        case 'child':
            Object.assign(g, { skullR: 104, chinY: g.chinY - 22, eyeY: 268, eyeH: g.eyeH + 6, eyeW: g.eyeW + 2, noseY: 300, mouthY: 318, neckW: g.neckW - 4, shoulderW: g.shoulderW - 30, shoulderY: 404, cheekW: g.cheekW + 2 });
            break;
        case 'young':
            Object.assign(g, { chinY: g.chinY + 4, eyeH: g.eyeH - 4 });
            break;
        case 'adult':
            Object.assign(g, { chinY: g.chinY + 8, eyeH: g.eyeH - 8, eyeY: 258, mouthY: g.mouthY + 4, noseY: 304, shoulderW: g.shoulderW + 8 });
            break;
        case 'elder':
            Object.assign(g, { chinY: g.chinY + 8, eyeH: g.eyeH - 12, eyeY: 258, mouthY: g.mouthY + 4, noseY: 305, shoulderW: g.shoulderW + 2, cheekW: g.cheekW - 2 });
            break;
        default:
            break;
    }
    // Grown men: a longer face, a heavier jaw, smaller eyes under lower, straighter brows.
    if (look.sex === 'male' && (look.age === 'adult' || look.age === 'elder')) {
        Object.assign(g, { chinY: g.chinY + 6, faceW: g.faceW + 2, cheekW: g.cheekW + 4, eyeH: g.eyeH - 4, eyeW: g.eyeW - 2, browLift: g.browLift - 5, neckW: g.neckW + 3, mature: true });
    }
    // Small differences of build, so two characters of one age and sex are not twins.
    const r = seededRandom(`${look.id}/build`);
    g.eyeDX += r.range(-3, 3);
    g.eyeY += r.range(-3, 3);
    g.chinY += r.range(-5, 5);
    g.faceW += r.range(-3, 3);
    g.cheekW += r.range(-3, 3);
    g.mouthY += r.range(-2, 3);
    g.eyeW += r.range(-2, 2);
    return g;
}

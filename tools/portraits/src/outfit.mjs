// Clothes from the shoulders down, in the guild's colours, with the guild badge.
import { f, pts } from './svg.mjs';
import { mix, shade, shadowOf, luminance } from './colour.mjs';
import { badge, badgeColours } from './emblem.mjs';

/**
 * Every name here has its own case in drawOutfit. A name added without one would pass the check
 * and be drawn as a tunic by the default branch.
 */
export const OUTFIT_STYLES = ['uniform', 'coat', 'robe', 'cloak', 'armor', 'tunic', 'vest', 'sailor', 'jacket', 'hooded'];
/**
 * Keys are compared with text already normalised by words() in look.mjs, so "Long coat" arrives as
 * "long-coat". The lookup happens once, so a value must be a name from OUTFIT_STYLES and not
 * another alias.
 */
const ALIASES = { armour: 'armor', kimono: 'robe', cape: 'cloak', mantle: 'cloak', hoodie: 'hooded', hood: 'hooded', blazer: 'coat', 'long-coat': 'coat', waistcoat: 'vest', shirt: 'tunic', dress: 'tunic' };

/**
 * The alias is resolved before the check, while the error quotes the style as the look has it.
 */
export function outfitStyle(look) {
    const name = ALIASES[look.outfit.style] ?? look.outfit.style;
    if (!OUTFIT_STYLES.includes(name)) throw new Error(`looks.json: ${look.id}.outfit.style: unknown style "${look.outfit.style}" (known: ${OUTFIT_STYLES.join(', ')})`);
    return name;
}

/**
 * One closed outline: from the neck on the picture's left over the shoulder to the bottom, across,
 * and back up the right side. The right half runs through the same points backwards, so its
 * control points must be listed in reverse order (c4, c3, then c2, c1) or the halves stop
 * mirroring. The bottom lies at 520, below the 512 picture, which keeps the lower edge out of
 * sight.
 */
function torso(g) {
    const { cx, shoulderW: S, shoulderY: y, neckW } = g;
    const side = (s) => {
        const x = (dx) => cx + s * dx;
        return { n: [x(neckW + 8), y - 30], c1: [x(neckW + 30), y - 14], c2: [x(S - 60), y - 12], sh: [x(S - 20), y + 8], c3: [x(S + 8), y + 20], c4: [x(S + 14), y + 60], b: [x(S + 22), 520] };
    };
    const l = side(-1);
    const r = side(1);
    return `M${pts(...l.n)} C${pts(...l.c1, ...l.c2, ...l.sh)} C${pts(...l.c3, ...l.c4, ...l.b)} L${pts(...r.b)} C${pts(...r.c4, ...r.c3, ...r.sh)} C${pts(...r.c2, ...r.c1, ...r.n)} Z`;
}

/**
 * Returns SVG text in four layers: the filled body, the style's details clipped to it, the outline
 * and the badge. Gradients and the clip are registered in defs and used by id. The style is
 * resolved first, so an unknown one throws before anything is added to defs.
 */
export function drawOutfit(ctx) {
    const { g, look, defs } = ctx;
    const style = outfitStyle(look);
    const main = look.outfit.main;
    const trim = look.outfit.trim;
    // These tones all derive from main, so replacing outfit.main, as withoutGuild in likeness.mjs
    // does, recolours cloth, folds and outlines together.
    const dark = shadowOf(main, 0.3);
    const deep = shadowOf(main, 0.5);
    const light = shade(main, 0.18);
    const line = shadowOf(main, 0.6, '#201030');
    const { cx, shoulderW: S, shoulderY: y, neckW } = g;
    const body = torso(g);
    // The clip uses the same path as the fill, so details may overshoot the body freely. Nothing
    // in inner shows above the neckline at y - 30 or outside the shoulders.
    const clip = defs.clip(`<path d="${body}"/>`);
    const lit = defs.linear([[0, light], [0.45, main], [1, dark]], 0, 0, 1, 0);
    // A light trim is mixed halfway to white for the shirt. A darker one is not used, since it
    // would give a dark shirt, and a fixed off-white takes its place.
    const shirt = luminance(trim) > 0.6 ? mix(trim, '#ffffff', 0.5) : '#f1ede6';
    let out = `<path d="${body}" fill="url(#${lit})"/>`;
    let inner = '';
    const stroke = (d, c = line, w = 2) => `<path d="${d}" fill="none" stroke="${c}" stroke-width="${w}" stroke-linecap="round" stroke-linejoin="round"/>`;
    // Arm seams and folds, so the shoulders read as shoulders.
    for (const s of [-1, 1]) {
        // Mirrors an offset about the middle: a positive dx points outwards on both sides, and a
        // negative one crosses to the other side. With cx 256, a dx of 30 gives 226 on the left
        // and 286 on the right.
        const x = (dx) => cx + s * dx;
        inner += stroke(`M${pts(x(S - 48), y - 6)} Q${pts(x(S - 62), y + 40, x(S - 58), 520)}`, dark, 2.4);
        inner += stroke(`M${pts(x(S - 90), 490)} Q${pts(x(S - 80), 470, x(S - 84), 450)}`, dark, 1.6);
    }
    // The default place is the chest on the character's left, the picture's right. The object is
    // changed by some cases below and read after the switch, so a style can move the badge without
    // drawing it.
    const badgeAt = { x: cx + S * 0.42, y: y + 58, r: 17 };
    const colours = badgeColours(main, trim, look.lantern);
    switch (style) {
        case 'uniform': {
            inner += `<path d="M${pts(cx - neckW - 14, y - 26)} L${pts(cx - 6, y + 30)} L${pts(cx, 520)} L${pts(cx + 4, 520)} L${pts(cx + 4, y + 30)} L${pts(cx + neckW + 14, y - 26)} Z" fill="${dark}" opacity="0.35"/>`;
            inner += stroke(`M${pts(cx + 2, y + 20)} L${pts(cx + 2, 520)}`, line, 2);
            inner += stroke(`M${pts(cx + 8, y + 20)} L${pts(cx + 8, 520)}`, trim, 3);
            // Three buttons at y + 42, y + 70 and y + 98, left of the closing line at cx + 2.
            for (let i = 0; i < 3; i += 1) inner += `<circle cx="${f(cx - 10)}" cy="${f(y + 42 + i * 28)}" r="4.5" fill="${trim}" stroke="${line}" stroke-width="1.2"/>`;
            for (const s of [-1, 1]) {
                const x = (dx) => cx + s * dx;
                inner += stroke(`M${pts(x(neckW + 24), y - 18)} C${pts(x(neckW + 60), y - 6, x(S - 70), y - 6, x(S - 20), y + 10)}`, trim, 4);
            }
            // Painted after the dark front panel, so that it covers the panel's upper end.
            const collar = `M${pts(cx - neckW - 10, y - 26)} L${pts(cx - neckW - 6, y - 52)} Q${pts(cx, y - 44, cx + neckW + 6, y - 52)} L${pts(cx + neckW + 10, y - 26)} Q${pts(cx + 14, y - 6, cx + 2, y - 4)} Q${pts(cx - 14, y - 6, cx - neckW - 10, y - 26)} Z`;
            inner += `<path d="${collar}" fill="${trim}" stroke="${line}" stroke-width="1.6"/>`;
            inner += stroke(`M${pts(cx - neckW - 8, y - 32)} Q${pts(cx, y - 14, cx + neckW + 8, y - 32)}`, shade(trim, -0.3), 1.4);
            break;
        }
        case 'coat':
        // Coat and vest share shirt, tie, lapels and buttons. The coat has dark lapels, while the
        // vest has lapels in main and shirt-coloured sleeves. The lapels come after the tie and
        // overlap its sides, so the order matters.
        case 'vest': {
            const v = `M${pts(cx - neckW - 10, y - 30)} L${pts(cx, y + 70)} L${pts(cx + neckW + 10, y - 30)} Z`;
            inner += `<path d="${v}" fill="${shirt}"/>`;
            inner += `<path d="M${pts(cx - 9, y - 26)} L${pts(cx + 9, y - 26)} L${pts(cx + 6, y - 14)} L${pts(cx + 10, y + 46)} L${pts(cx, y + 60)} L${pts(cx - 10, y + 46)} L${pts(cx - 6, y - 14)} Z" fill="${trim}" stroke="${shade(trim, -0.4)}" stroke-width="1.2"/>`;
            for (const s of [-1, 1]) {
                const x = (dx) => cx + s * dx;
                inner += `<path d="M${pts(x(neckW + 6), y - 40)} L${pts(x(neckW - 6), y - 24)} L${pts(x(4), y + 74)} L${pts(x(40), y + 30)} L${pts(x(60), y + 24)} L${pts(x(46), y - 2)} L${pts(x(neckW + 24), y - 28)} Z" fill="${style === 'coat' ? dark : main}" stroke="${line}" stroke-width="1.6" stroke-linejoin="round"/>`;
                inner += stroke(`M${pts(x(neckW - 4), y - 24)} L${pts(x(6), y + 70)}`, trim, 2.6);
                if (style === 'vest') {
                    // The sleeve reaches out to S + 30, past the body's edge at S + 22, and leaves
                    // the clip to trim it to the arm.
                    inner += `<path d="M${pts(x(S - 44), y - 4)} Q${pts(x(S - 56), y + 60, x(S - 50), 520)} L${pts(x(S + 30), 520)} L${pts(x(S + 10), y + 10)} Z" fill="${shirt}" opacity="0.96"/>`;
                }
            }
            // The buttons sit at y + 92 and y + 118, below the lapels, which end at y + 74.
            for (let i = 0; i < 2; i += 1) inner += `<circle cx="${f(cx - 14)}" cy="${f(y + 92 + i * 26)}" r="4" fill="${trim}" stroke="${line}" stroke-width="1.2"/>`;
            break;
        }
        case 'robe': {
            inner += `<path d="M${pts(cx - neckW - 12, y - 30)} L${pts(cx, y + 46)} L${pts(cx + neckW + 12, y - 30)} Z" fill="${shirt}"/>`;
            // A band starts beside the neck on side s and ends across the middle: with s = 1 and w
            // = 22 its foot spans cx - 30 to cx - 8. The two bands therefore cross.
            const band = (s, w) => {
                const x = (dx) => cx + s * dx;
                return `M${pts(x(neckW + 8), y - 36)} L${pts(x(neckW + 8 + w), y - 30)} L${pts(x(-30 + w), 520)} L${pts(x(-30), 520)} Z`;
            };
            inner += `<path d="${band(1, 22)}" fill="${shade(trim, -0.15)}" stroke="${line}" stroke-width="1.5"/>`;
            // Drawn second, so the band from the picture's left lies on top; swapping the two
            // lines would reverse the overlap.
            inner += `<path d="${band(-1, 22)}" fill="${trim}" stroke="${line}" stroke-width="1.5"/>`;
            badgeAt.x = cx + S * 0.5;
            break;
        }
        case 'cloak':
        case 'hooded': {
            // The hood lies behind the neck; the cloak falls from a clasp.
            inner += `<path d="M${pts(cx - neckW - 14, y - 34)} L${pts(cx, y + 80)} L${pts(cx + neckW + 14, y - 34)} Z" fill="${shade(trim, -0.1)}"/>`;
            for (const s of [-1, 1]) {
                const x = (dx) => cx + s * dx;
                // The left panel takes main and the right one dark, in keeping with the body
                // gradient's run from light to dark. Their inner edges leave a gap, 24 wide at the
                // top and 28 at the bottom, where the layers beneath show through.
                inner += `<path d="M${pts(x(neckW + 2), y - 40)} C${pts(x(neckW + 30), y - 40, x(S - 30), y - 20, x(S + 10), y + 20)} L${pts(x(S + 30), 520)} L${pts(x(14), 520)} Q${pts(x(20), y + 40, x(12), y + 6)} Z" fill="${s < 0 ? main : dark}" stroke="${line}" stroke-width="1.8"/>`;
                inner += stroke(`M${pts(x(12), y + 6)} Q${pts(x(20), y + 40, x(14), 520)}`, trim, 4);
                inner += stroke(`M${pts(x(S - 50), y + 10)} Q${pts(x(S - 70), y + 60, x(S - 66), 520)}`, deep, 2);
            }
            // The hood's front fold must follow the panels, because it lies over their upper ends.
            if (style === 'hooded') {
                inner += `<path d="M${pts(cx - neckW - 34, y - 36)} Q${pts(cx, y - 4, cx + neckW + 34, y - 36)} Q${pts(cx + neckW + 20, y + 6, cx, y + 12)} Q${pts(cx - neckW - 20, y + 6, cx - neckW - 34, y - 36)} Z" fill="${dark}" stroke="${line}" stroke-width="1.6"/>`;
            }
            // The badge serves as the clasp: the panels' upper inner corners, at cx ± 12 and y +
            // 6, fall within its radius of 20.
            badgeAt.x = cx;
            badgeAt.y = y + 8;
            badgeAt.r = 20;
            break;
        }
        case 'armor': {
            inner += `<path d="M${pts(cx - neckW - 10, y - 30)} L${pts(cx, y + 40)} L${pts(cx + neckW + 10, y - 30)} Z" fill="${deep}"/>`;
            // Plates are steel, warmed by the guild's trim colour.
            const steel = mix(trim, '#aeb8c4', 0.55);
            // One gradient serves the shoulder plates and the neck plate, so they share the same
            // metal.
            const plate = defs.linear([[0, shade(steel, 0.45)], [0.45, steel], [1, shade(steel, -0.4)]], 0, 0, 0, 1);
            // Covers the lower part of the dark V drawn before it, leaving that V visible just
            // around the neck.
            inner += `<path d="M${pts(cx - 70, y + 4)} Q${pts(cx, y - 16, cx + 70, y + 4)} L${pts(cx + 80, 520)} L${pts(cx - 80, 520)} Z" fill="${main}" stroke="${line}" stroke-width="2"/>`;
            inner += stroke(`M${pts(cx, y - 4)} L${pts(cx, 520)}`, light, 3);
            for (const s of [-1, 1]) {
                const x = (dx) => cx + s * dx;
                // The second plate sits 22 lower, so its inner top corner at y + 8 meets the inner
                // bottom corner of the first. It is painted later and overlaps the upper plate.
                for (let i = 0; i < 2; i += 1) {
                    inner += `<path d="M${pts(x(S - 90 + i * 10), y - 14 + i * 22)} Q${pts(x(S - 20), y - 34 + i * 22, x(S + 20), y + 24 + i * 24)} L${pts(x(S + 10), y + 44 + i * 24)} Q${pts(x(S - 30), y + 8 + i * 22, x(S - 84 + i * 10), y + 8 + i * 22)} Z" fill="url(#${plate})" stroke="${line}" stroke-width="1.8"/>`;
                    inner += `<path d="M${pts(x(S - 80 + i * 10), y - 8 + i * 22)} Q${pts(x(S - 24), y - 24 + i * 22, x(S + 8), y + 20 + i * 24)}" fill="none" stroke="${trim}" stroke-width="3"/>`;
                }
                inner += `<circle cx="${f(x(S - 40))}" cy="${f(y + 4)}" r="3.5" fill="#e8c45a" stroke="${line}" stroke-width="1"/>`;
            }
            // Drawn after the breastplate because the two overlap in the middle: this plate
            // reaches down to about y - 2, while the breastplate starts near y - 6.
            inner += `<path d="M${pts(cx - neckW - 12, y - 30)} Q${pts(cx, y - 10, cx + neckW + 12, y - 30)} L${pts(cx + neckW + 16, y - 12)} Q${pts(cx, y + 8, cx - neckW - 16, y - 12)} Z" fill="url(#${plate})" stroke="${line}" stroke-width="1.6"/>`;
            badgeAt.x = cx;
            badgeAt.y = y + 56;
            badgeAt.r = 19;
            break;
        }
        case 'sailor': {
            inner += `<path d="M${pts(cx - neckW - 10, y - 30)} L${pts(cx, y + 50)} L${pts(cx + neckW + 10, y - 30)} Z" fill="${shirt}"/>`;
            // The outline dips to y + 50 between the two neck points, so the V stays outside the
            // shape and the shirt beneath remains visible.
            const collar = `M${pts(cx - neckW - 12, y - 34)} L${pts(cx, y + 50)} L${pts(cx + neckW + 12, y - 34)} L${pts(cx + S - 40, y - 10)} L${pts(cx + S - 30, y + 30)} L${pts(cx + 30, y + 70)} L${pts(cx, y + 90)} L${pts(cx - 30, y + 70)} L${pts(cx - S + 30, y + 30)} L${pts(cx - S + 40, y - 10)} Z`;
            inner += `<path d="${collar}" fill="${trim}" stroke="${line}" stroke-width="1.6"/>`;
            for (const s of [-1, 1]) inner += stroke(`M${pts(cx + s * (S - 38), y + 22)} L${pts(cx + s * 28, y + 60)}`, shirt, 2.4);
            // The bow starts at y + 50, exactly at the tip of the V, and must come after the
            // collar to lie on it. Its colour is the lantern's, not the trim's.
            inner += `<path d="M${pts(cx - 16, y + 50)} L${pts(cx + 16, y + 50)} L${pts(cx + 26, y + 96)} L${pts(cx, y + 80)} L${pts(cx - 26, y + 96)} Z" fill="${shade(look.lantern, -0.1)}" stroke="${line}" stroke-width="1.4"/>`;
            break;
        }
        case 'jacket': {
            inner += `<path d="M${pts(cx - neckW - 8, y - 30)} L${pts(cx - 10, y + 90)} L${pts(cx - 10, 520)} L${pts(cx + 10, 520)} L${pts(cx + 10, y + 90)} L${pts(cx + neckW + 8, y - 30)} Z" fill="${shirt}"/>`;
            for (const s of [-1, 1]) {
                const x = (dx) => cx + s * dx;
                inner += `<path d="M${pts(x(neckW + 4), y - 44)} L${pts(x(neckW + 24), y - 22)} L${pts(x(14), y + 90)} L${pts(x(10), y + 90)} Z" fill="${trim}" stroke="${line}" stroke-width="1.5"/>`;
                // Carries on from the foot of the lapel, which spans 10 to 14 from the middle, as
                // an edge beside the 20-wide strip of shirt.
                inner += stroke(`M${pts(x(12), y + 90)} L${pts(x(12), 520)}`, trim, 3);
            }
            break;
        }
        case 'tunic':
        // Since outfitStyle refuses unknown names, tunic is the one style that gets here.
        default: {
            // This curve is the lower edge of the neck band; the next path returns along a
            // shallower one. At the middle they pass through y - 4 and y - 17, which makes the
            // band 13 deep there.
            const neck = `M${pts(cx - neckW - 16, y - 30)} Q${pts(cx, y + 22, cx + neckW + 16, y - 30)}`;
            inner += `<path d="${neck} L${pts(cx + neckW + 4, y - 40)} Q${pts(cx, y + 6, cx - neckW - 4, y - 40)} Z" fill="${trim}" stroke="${line}" stroke-width="1.5"/>`;
            inner += stroke(`M${pts(cx - S, 488)} Q${pts(cx, 474, cx + S, 488)}`, trim, 8);
            // Seven beads follow the neckline: the middle one at y + 10, the outermost, 48 to
            // either side, at y + 1.
            for (let i = -3; i <= 3; i += 1) inner += `<circle cx="${f(cx + i * 16)}" cy="${f(y + 4 + Math.abs(i) * -3 + 6)}" r="2.2" fill="${shade(trim, 0.4)}"/>`;
            break;
        }
    }
    out += `<g clip-path="url(#${clip})">${inner}</g>`;
    // Kept out of the clipped group, which would cut away the outer half of the line, and drawn
    // after it so that the details cannot cover the inner half.
    out += `<path d="${body}" fill="none" stroke="${line}" stroke-width="2.2"/>`;
    // Last and unclipped, so that no part of the clothes can hide the badge.
    out += badge(ctx.emblem, badgeAt.x, badgeAt.y, badgeAt.r, colours);
    return out;
}
